using System.Text;
using System.Text.Json;
using System.Text.Json.Serialization;
using System.Text.Json.Serialization.Metadata;
using Quadrivo.Platform;

namespace Quadrivo.Platform.Tests;

public sealed partial class StorageTests : IDisposable
{
    private readonly DirectoryInfo dir = Directory.CreateTempSubdirectory("quadrivo-storage-");

    public void Dispose() => dir.Delete(recursive: true);

    private sealed class Sample : IJsonRecord<Sample>
    {
        static IJsonTypeInfoResolver IJsonRecord<Sample>.JsonContract => SampleContract.Default;

        public int zeta = 1;
        public string alpha = "a";
        public bool[] flags = new bool[2];
        public List<string> names = [];

        public int Computed => zeta * 2;
    }

    [JsonSourceGenerationOptions(IncludeFields = true)]
    [JsonSerializable(typeof(Sample))]
    private sealed partial class SampleContract : JsonSerializerContext;

    [Fact]
    public void Atomic_write_leaves_only_the_target_in_utf8_without_bom()
    {
        var folder = new DataFolder(Path.Combine(dir.FullName, "nested"));
        folder.WriteAllTextAtomic("save.json", "old");
        folder.WriteAllTextAtomic("save.json", "Γεια");

        Assert.Equal(Encoding.UTF8.GetBytes("Γεια"), File.ReadAllBytes(folder.FullPath("save.json")));
        Assert.Equal(["save.json"], Directory.GetFiles(folder.Path).Select(Path.GetFileName));
        Assert.Equal("Γεια", folder.ReadAllText("save.json"));
    }

    [Fact]
    public void Failed_atomic_write_keeps_the_old_file_and_no_temporary()
    {
        var folder = new DataFolder(dir.FullName);
        Directory.CreateDirectory(folder.FullPath("taken"));
        Assert.ThrowsAny<IOException>(() => folder.WriteAllTextAtomic("taken", "x"));
        Assert.Empty(Directory.GetFiles(folder.Path));
    }

    [Fact]
    public void Lines_round_trip()
    {
        var folder = new DataFolder(dir.FullName);
        folder.WriteLines("Assets/Resources/EN.txt", ["apple", "", "ΆΛΦΑ"]);
        Assert.Equal(["apple", "", "ΆΛΦΑ"], folder.ReadLines("Assets/Resources/EN.txt"));
    }

    [Theory]
    [InlineData("../outside.json")]
    [InlineData("a/../../outside.json")]
    [InlineData("/etc/passwd")]
    [InlineData("")]
    public void Names_that_leave_the_folder_are_refused(string name)
    {
        var folder = new DataFolder(dir.FullName);
        Assert.ThrowsAny<ArgumentException>(() => folder.WriteAllTextAtomic(name, "x"));
        Assert.False(File.Exists(Path.Combine(dir.Parent!.FullName, "outside.json")));
    }

    [Fact]
    public void Serializer_writes_public_fields_compact_in_declaration_order()
    {
        var json = RecordSerializer.ToJson(new Sample { names = ["é\"q"] });
        Assert.Equal("{\"zeta\":1,\"alpha\":\"a\",\"flags\":[false,false],\"names\":[\"é\\\"q\"]}", json);
    }

    [Fact]
    public void Serializer_reads_by_exact_name_ignores_unknown_and_keeps_defaults_for_absent()
    {
        var record = RecordSerializer.FromJson<Sample>("{\"names\":[\"x\"],\"extra\":{\"deep\":[1]},\"Zeta\":9,\"alpha\":\"b\"}");
        Assert.Equal(1, record.zeta);
        Assert.Equal("b", record.alpha);
        Assert.Equal(2, record.flags.Length);
        Assert.Equal(["x"], record.names);
    }

    [Theory]
    [InlineData("{\"zeta\":\"1\"}")]
    [InlineData("{\"zeta\":1.5}")]
    [InlineData("{\"flags\":true}")]
    [InlineData("[1]")]
    [InlineData("null")]
    [InlineData("{\"zeta\":1")]
    [InlineData("")]
    public void Serializer_rejects_mismatched_text(string json)
    {
        Assert.ThrowsAny<JsonException>(() => RecordSerializer.FromJson<Sample>(json));
    }

    [Fact]
    public void Overwrite_sets_named_fields_only_and_is_all_or_nothing()
    {
        var record = new Sample { zeta = 5, alpha = "keep" };
        RecordSerializer.FromJsonOverwrite("{\"zeta\":7,\"unknown\":1}", record);
        Assert.Equal((7, "keep"), (record.zeta, record.alpha));

        Assert.ThrowsAny<JsonException>(() => RecordSerializer.FromJsonOverwrite("{\"alpha\":\"new\",\"zeta\":\"bad\"}", record));
        Assert.Equal((7, "keep"), (record.zeta, record.alpha));
    }

    [Fact]
    public void Preferences_persist_only_after_save()
    {
        var folder = new DataFolder(dir.FullName);
        var prefs = new IntPreferences(folder);
        prefs.SetInt("Level", 57);
        Assert.False(new IntPreferences(folder).HasKey("Level"));

        prefs.Save();
        var reopened = new IntPreferences(folder);
        Assert.Equal(57, reopened.GetInt("Level"));
        Assert.Equal(-1, reopened.GetInt("Hints", -1));
    }

    [Theory]
    [InlineData("")]
    [InlineData("{\"Level\":")]
    [InlineData("{\"Level\":\"x\"}")]
    [InlineData("[]")]
    public void Damaged_preferences_read_as_empty_and_are_replaced_on_save(string content)
    {
        var folder = new DataFolder(dir.FullName);
        File.WriteAllText(folder.FullPath(IntPreferences.DefaultFileName), content);
        var log = new MemoryLog();
        var prefs = new IntPreferences(folder, log: log);
        Assert.False(prefs.HasKey("Level"));
        if (content.Length > 0)
        {
            Assert.NotEmpty(log.Lines);
        }

        prefs.SetInt("Hints", 3);
        prefs.Save();
        Assert.Equal(3, new IntPreferences(folder).GetInt("Hints"));
    }
}
