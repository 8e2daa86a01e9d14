/*
 * Checks the JSON that SceneDump makes from a running GameHost, and the file it writes from it.
 * Fixture builds a catalog of two scenes and loads "Dump", whose entities hold the values the
 * tests expect, so a change there shifts several tests at once. Most tests then go from Parse to
 * Entities, Find and Values, narrowing the dump to one entity's component before comparing. The
 * last test works on disk in a temporary folder instead.
 */
using System.Numerics;
using System.Text.Json;
using KaijuTown.Engine.Automation;
using KaijuTown.Engine.Core;
using KaijuTown.Engine.Host;
using KaijuTown.Engine.Rendering;
using KaijuTown.Engine.Tests.Storage;
using KaijuTown.Engine.UI;

namespace KaijuTown.Engine.Tests.Automation;

public class SceneDumpTests
{
    [Fact]
    public void The_header_names_the_scene_and_the_clock()
    {
        // Two steps of 0.1 s at half speed give 2 × 0.1 × 0.5 = 0.1 s of scaled time, so the
        // expected time shows that the dump reports the scaled clock while the frame count stays
        // 2.
        GameHost host = Fixture();
        host.Clock.TimeScale = 0.5f;
        host.Step(0.1f);
        host.Step(0.1f);

        JsonElement root = Parse(host);

        Assert.Equal("Dump", root.GetProperty("scene").GetString());
        // The index is 1 because Fixture adds "Other" to the catalog before "Dump", and counting
        // starts at 0.
        Assert.Equal(1, root.GetProperty("buildIndex").GetInt32());
        Assert.Equal(2, root.GetProperty("frame").GetInt64());
        Assert.Equal(0.1, root.GetProperty("time").GetDouble(), 4);
        Assert.Equal(0.5, root.GetProperty("timeScale").GetDouble());
    }

    [Fact]
    public void Entities_are_listed_in_scene_order_by_path_with_flags_and_position()
    {
        GameHost host = Fixture();

        JsonElement[] entities = Entities(Parse(host));

        // A parent is followed by its whole subtree before the next root, and siblings keep the
        // order in which Fixture created them.
        Assert.Equal(["World", "World/House", "World/House/Roof", "Hidden", "Canvas", "Canvas/Title", "Canvas/Bar", "Canvas/Play"],
            entities.Select(e => e.GetProperty("path").GetString()));
        JsonElement roof = Find(entities, "World/House/Roof");
        // The dumped position is in world space: the house at (3, 1, 0) plus the roof's local (0,
        // 1.5, 0) gives (3, 2.5, 0).
        Assert.Equal([3f, 2.5f, 0f], roof.GetProperty("position").EnumerateArray().Select(v => v.GetSingle()));
        Assert.Equal("Roofs", roof.GetProperty("tag").GetString());
        Assert.Equal(4, roof.GetProperty("layer").GetInt32());
        JsonElement hidden = Find(entities, "Hidden");
        Assert.False(hidden.GetProperty("activeSelf").GetBoolean());
        Assert.False(hidden.GetProperty("activeInHierarchy").GetBoolean());
        Assert.True(Find(entities, "World").GetProperty("activeInHierarchy").GetBoolean());
    }

    [Fact]
    public void Destroyed_entities_are_left_out_even_before_the_frame_ends()
    {
        GameHost host = Fixture();
        // No step follows the Destroy, so the entity is only marked when the dump is taken. The
        // dump has to skip it and its child Roof by itself, without waiting for the end of the
        // frame.
        host.Scene.FindByPath("World/House")!.Destroy();

        string[] paths = Entities(Parse(host)).Select(e => e.GetProperty("path").GetString()!).ToArray();

        Assert.DoesNotContain("World/House", paths);
        Assert.DoesNotContain("World/House/Roof", paths);
        Assert.Contains("World", paths);
    }

    [Fact]
    public void Widgets_show_their_text_fill_and_click_listeners()
    {
        GameHost host = Fixture();
        JsonElement[] entities = Entities(Parse(host));

        JsonElement text = Values(Find(entities, "Canvas/Title"), "Text");
        // The line break has to survive JSON escaping and come back unchanged after parsing.
        Assert.Equal("Kaiju\nTown", text.GetProperty("Value").GetString());
        // Fixture sets "#FFCC00" without alpha; the dump writes all four channels, so an opaque
        // colour ends in FF.
        Assert.Equal("#FFCC00FF", text.GetProperty("Color").GetString());
        Assert.Equal("Center", text.GetProperty("Align").GetString());

        JsonElement image = Values(Find(entities, "Canvas/Bar"), "Image");
        Assert.Equal(0.25, image.GetProperty("FillAmount").GetDouble(), 5);
        Assert.Equal("Radial360", image.GetProperty("FillMethod").GetString());

        JsonElement button = Values(Find(entities, "Canvas/Play"), "Button");
        Assert.False(button.GetProperty("Interactable").GetBoolean());
        // A listener is listed by its method name. That is why Fixture registers the named method
        // ClickCounter.Count and not a lambda, which would have no such readable name to compare.
        Assert.Equal(["Count"], button.GetProperty("OnClick").EnumerateArray().Select(v => v.GetString()));
    }

    [Fact]
    public void Component_values_follow_the_dump_rules()
    {
        GameHost host = Fixture();
        JsonElement[] entities = Entities(Parse(host));
        JsonElement house = Find(entities, "World/House");

        JsonElement renderer = Values(house, "MeshRenderer");
        // Fixture sets no mesh, so "Cube" is what a new MeshRenderer reports. Mesh and material
        // both appear as plain names, not as nested objects.
        Assert.Equal("Cube", renderer.GetProperty("Mesh").GetString());
        Assert.Equal("Brick", renderer.GetProperty("Material").GetString());
        Assert.True(renderer.GetProperty("CastShadow").GetBoolean());

        JsonElement probe = Values(house, "DumpProbe");
        Assert.Equal(7, probe.GetProperty("Count").GetInt32());
        // References are written as entity paths. Target holds an Entity and Owner a Transform,
        // and both come out as the path of the entity concerned.
        Assert.Equal("World/House/Roof", probe.GetProperty("Target").GetString());
        Assert.Equal("World", probe.GetProperty("Owner").GetString());
        // The quaternion for a quarter turn about Y is dumped as Euler angles in degrees, (0, 90,
        // 0). Rounding to three decimals hides the float error of the conversion.
        Assert.Equal([0f, 90f, 0f], probe.GetProperty("Facing").EnumerateArray().Select(v => MathF.Round(v.GetSingle(), 3)));
        // A collection is reduced to an object with its count, so its elements are not listed.
        Assert.Equal(3, probe.GetProperty("Scores").GetProperty("count").GetInt32());
        // JSON has no number for NaN, so the value is written as a string.
        Assert.Equal("NaN", probe.GetProperty("Broken").GetString());
        // A null value stays in the dump as JSON null, whereas Throws and Entity must be absent
        // altogether. TryGetProperty is used for those two because GetProperty would throw on a
        // missing name.
        Assert.Equal(JsonValueKind.Null, probe.GetProperty("Nothing").ValueKind);
        Assert.False(probe.TryGetProperty("Throws", out _));
        Assert.False(probe.TryGetProperty("Entity", out _));

        // The enabled flag sits beside "type" and "values" on the component object, so the Values
        // helper, which returns only the inner object, can't reach it.
        JsonElement probeComponent = house.GetProperty("components").EnumerateArray().Single(c => c.GetProperty("type").GetString() == "DumpProbe");
        Assert.False(probeComponent.GetProperty("enabled").GetBoolean());
        string[] names = probe.EnumerateObject().Select(p => p.Name).ToArray();
        // Ordinal sorting keeps the order of the values the same under any culture, so two dumps
        // can be compared as text.
        Assert.Equal(names.Order(StringComparer.Ordinal), names);
    }

    [Fact]
    public void The_file_is_written_whole_and_a_bad_folder_is_logged_not_thrown()
    {
        GameHost host = Fixture();
        using var folder = new TempFolder();
        string path = folder.File("dump.json");

        Assert.True(SceneDump.WriteFile(host, path));
        using (JsonDocument doc = JsonDocument.Parse(File.ReadAllText(path)))
        {
            Assert.Equal("Dump", doc.RootElement.GetProperty("scene").GetString());
        }

        // The folder must hold nothing but the dump, so a helper file left over from writing would
        // fail here.
        Assert.Equal(["dump.json"], folder.FileNames());

        // This path uses the file just written as if it were a folder, so the write can't succeed.
        // It depends on the first half of the test having created dump.json.
        string blocked = folder.File("dump.json") + "/inside.json";
        using var log = new LogCapture(blocked);
        Assert.False(SceneDump.WriteFile(host, blocked));
        Assert.Single(log.Of(LogLevel.Error));
    }

    private static GameHost Fixture()
    {
        // "Other" has no builder and is there only to push "Dump" to build index 1.
        var catalog = new SceneCatalog().Add("Other", null).Add("Dump", scene =>
        {
            Entity world = scene.CreateEntity("World");
            Entity house = scene.CreateEntity("House", world);
            house.Transform.LocalPosition = new Vector3(3, 1, 0);
            house.AddComponent<MeshRenderer>(r =>
            {
                r.Material = new Material("Brick", Color.Hex("#AA4433"));
                r.CastShadow = true;
            });
            Entity roof = scene.CreateEntity("Roof", house);
            roof.Transform.LocalPosition = new Vector3(0, 1.5f, 0);
            roof.Tag = "Roofs";
            roof.Layer = 4;
            // The probe is added after the roof exists because its configure callback refers to
            // it.
            house.AddComponent<DumpProbe>(p =>
            {
                p.Target = roof;
                p.Owner = world.Transform;
                p.Facing = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2);
                p.Enabled = false;
            });

            scene.CreateEntity("Hidden").SetActive(false);

            Entity canvas = scene.CreateEntity("Canvas");
            canvas.AddComponent<Canvas>();
            Entity title = scene.CreateEntity("Title", canvas);
            title.AddComponent<UiRect>();
            title.AddComponent<Text>(t =>
            {
                t.Value = "Kaiju\nTown";
                t.Color = Color.Hex("#FFCC00");
            });
            Entity bar = scene.CreateEntity("Bar", canvas);
            bar.AddComponent<UiRect>();
            bar.AddComponent<Image>(i =>
            {
                i.FillAmount = 0.25f;
                i.FillMethod = FillMethod.Radial360;
            });
            Entity play = scene.CreateEntity("Play", canvas);
            play.AddComponent<UiRect>();
            play.AddComponent<Image>();
            var counter = new ClickCounter();
            play.AddComponent<Button>(b =>
            {
                b.Interactable = false;
                b.OnClick.AddListener(counter.Count);
            });
        });
        var host = new GameHost(catalog);
        // Failing here separates a scene that did not load from a fault in the dump.
        Assert.True(host.LoadSceneNow("Dump"));
        return host;
    }

    /// <summary>
    /// The returned element reads from its JsonDocument, so the document must stay undisposed for
    /// as long as a test uses the element.
    /// </summary>
    private static JsonElement Parse(GameHost host) => JsonDocument.Parse(SceneDump.ToJson(host)).RootElement;

    private static JsonElement[] Entities(JsonElement root) => root.GetProperty("entities").EnumerateArray().ToArray();

    /// <summary>
    /// Single also guards the dump: a missing path or one listed twice throws here.
    /// </summary>
    private static JsonElement Find(JsonElement[] entities, string path) => entities.Single(e => e.GetProperty("path").GetString() == path);

    /// <summary>
    /// Needs exactly one component of the type on the entity; none or two would throw.
    /// </summary>
    private static JsonElement Values(JsonElement entity, string type) =>
        entity.GetProperty("components").EnumerateArray().Single(c => c.GetProperty("type").GetString() == type).GetProperty("values");

    private sealed class ClickCounter
    {
        public int Clicks { get; private set; }

        public void Count() => Clicks++;
    }
}
