using BenchmarkDotNet.Attributes;
using Quadrivo.Platform;
using Quadrivo.State;

namespace Quadrivo.Bench;

/// <summary>
/// One ordinary save: what the main thread pays (the record serialised and handed to the writer's
/// thread), and the whole write to the disk (record flushed with its folder, mirror beside it).
/// </summary>
[MemoryDiagnoser]
public class SaveBenchmarks
{
    private string folder = "";

    [Params(0, 12)]
    public int HouseAds { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        folder = Directory.CreateTempSubdirectory("quadrivo-bench-save-").FullName;
        PlatformServices.UseTestDefaults(folder);
        DataHolder.Reset();
        var record = DataHolder.DataLight;
        for (var i = 0; i < HouseAds; i++)
        {
            record.hsaName.Add($"house-ad-{i}");
            record.hsaTodayCount.Add(i % 3);
            record.hsaTotalCount.Add(i * 7);
        }
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        DataHolder.Reset();
        PlatformServices.Reset();
        Directory.Delete(folder, recursive: true);
    }

    [Benchmark]
    public void SaveLightData()
    {
        DataHolder.DataLight.level++;
        DataHolder.SaveLightData(false);
    }

    [Benchmark]
    public void SaveToTheDisk()
    {
        DataHolder.DataLight.level++;
        DataHolder.SaveLightData(false);
        DataHolder.FlushSaves();
    }

    [Benchmark]
    public string SerializeOnly() => RecordSerializer.ToJson(DataHolder.DataLight);
}
