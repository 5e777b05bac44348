/*
 * Tests object templates and the lookup of resources by path. Templates are registered in memory
 * under a folder, while text assets are read from files below Resources.fileRoot. The constructor
 * points that static root at a temporary folder with three sample files, and Dispose restores the
 * default and deletes the folder.
 */
namespace Engine.Tests.Core;

public class TemplateAndResourceTests : EngineTest
{
    /// <summary>
    /// A new GUID for every test instance keeps runs from colliding in the temp directory.
    /// </summary>
    readonly string folder = Path.Combine(Path.GetTempPath(), "bv-res-" + Guid.NewGuid().ToString("N"));

    public TemplateAndResourceTests()
    {
        Resources.Clear();
        Resources.fileRoot = folder;
        Directory.CreateDirectory(Path.Combine(folder, "Translation"));
        // The text starts with a byte order mark, which must be missing from the loaded text.
        File.WriteAllText(Path.Combine(folder, "rules.txt"), "\uFEFFLevel = Straight\n");
        File.WriteAllText(Path.Combine(folder, "Translation", "en.json"), "{}");
        File.WriteAllText(Path.Combine(folder, "Translation", "de.json"), "{\"a\":1}");
    }

    public override void Dispose()
    {
        // The root and the registry are static, so later tests would otherwise look in a deleted
        // folder.
        Resources.fileRoot = Path.Combine(AppContext.BaseDirectory, "Resources");
        Resources.Clear();
        Directory.Delete(folder, true);
        base.Dispose();
    }

    static ObjectTemplate Prop(string name) => new(name, () => new GameObject(name));

    [Fact]
    public void Instantiate_names_copies_and_builds_fresh_hierarchies()
    {
        var t = Prop("Pine");
        var a = t.Instantiate();
        var b = t.Instantiate();
        Assert.Equal("Pine(Clone)", a.name);
        Assert.NotSame(a, b);
    }

    [Fact]
    public void Registry_loads_by_path_and_folders_in_path_order()
    {
        Resources.Register("Props", Prop("Rock"));
        Resources.Register("Props", Prop("Barn"));
        Resources.Register("Sections", Prop("Straight"));
        Resources.Register("Props/Sub", Prop("Fence"));

        // The path is the registered folder plus the template's name, here Props and Rock.
        Assert.Equal("Rock", Resources.Load<ObjectTemplate>("Props/Rock")!.name);
        // Includes subfolders and sorts by path, not by registration: Props/Barn, Props/Rock,
        // Props/Sub/Fence. Sections is outside the folder and left out.
        Assert.Equal(new[] { "Barn", "Rock", "Fence" }, Resources.LoadAll<ObjectTemplate>("Props").Select(p => p.name));
        Assert.Empty(logLines);
    }

    [Fact]
    public void Text_resources_come_from_files_with_or_without_their_ending()
    {
        Assert.Equal("Level = Straight\n", Resources.Load<TextAsset>("rules")!.text);
        Assert.Equal("{}", Resources.Load<TextAsset>("Translation/en.json")!.text);
        // Asset names drop the file ending, and de comes before en although it was written later.
        Assert.Equal(new[] { "de", "en" }, Resources.LoadAll<TextAsset>("Translation").Select(t => t.name));
    }

    [Fact]
    public void An_unknown_path_or_wrong_type_yields_none_and_one_log_line()
    {
        Resources.Register("Props", Prop("Rock"));
        Assert.Null(Resources.Load<ObjectTemplate>("Props/Nothing"));
        // The path exists but holds a template, so a request for text yields null and logs a line,
        // just like an unknown path.
        Assert.Null(Resources.Load<TextAsset>("Props/Rock"));
        Assert.Equal(2, logLines.Count);
        Assert.Contains("Props/Nothing", logLines[0]);
    }

    [Fact]
    public void Asynchronous_load_finishes_in_a_later_frame()
    {
        var request = Resources.LoadAsync<TextAsset>("rules");
        // Even a small local file is not reported as done within the call, so callers can rely on
        // waiting at least one frame.
        Assert.False(request.isDone);
        Frames(1);
        Assert.True(request.isDone);
        Assert.Equal("Level = Straight\n", ((TextAsset)request.asset!).text);
    }
}
