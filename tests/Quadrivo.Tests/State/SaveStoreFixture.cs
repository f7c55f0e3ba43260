using Quadrivo.Platform;
using Quadrivo.State;

namespace Quadrivo.Tests.State;

/// <summary>Tests that swap the static services or the holder run alone, never beside another test.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class PlatformServicesCollection
{
    public const string Name = "Platform services";
}

/// <summary>A fresh data folder with deterministic services and a holder as at launch.</summary>
public abstract class SaveStoreFixture : IDisposable
{
    protected static readonly DateTime Now = new(2024, 3, 10, 8, 5, 9, DateTimeKind.Local);

    protected SaveStoreFixture()
    {
        Folder = Directory.CreateTempSubdirectory("quadrivo-save-").FullName;
        PlatformServices.UseTestDefaults(Folder, Now);
        DataHolder.Reset();
    }

    protected string Folder { get; }

    protected string SavePath => Path.Combine(Folder, "gdl.json");

    /// <summary>The save file's text once the saves asked for so far are written.</summary>
    protected string SavedText()
    {
        DataHolder.FlushSaves();
        return File.ReadAllText(SavePath);
    }

    /// <summary>The preferences as a new launch would read them once the saves are written.</summary>
    protected static IntPreferences SavedPreferences()
    {
        DataHolder.FlushSaves();
        return new IntPreferences(PlatformServices.Data);
    }

    protected MemoryLog Log => (MemoryLog)PlatformServices.Log;

    /// <summary>Preferences as a previous run left them on disk, read the way a new launch reads them.</summary>
    protected static void SeedPreferences(params (string Key, int Value)[] entries)
    {
        var prefs = new IntPreferences(PlatformServices.Data);
        foreach (var (key, value) in entries)
        {
            prefs.SetInt(key, value);
        }

        prefs.Save();
        PlatformServices.Preferences = new IntPreferences(PlatformServices.Data);
    }

    public virtual void Dispose()
    {
        DataHolder.Reset();
        PlatformServices.Reset();
        Directory.Delete(Folder, recursive: true);
        GC.SuppressFinalize(this);
    }
}
