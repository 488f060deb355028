/*
 * Tests that Canvas.Layers, the cached drawing order, follows each change that affects it and is
 * otherwise reused. Build creates cameras and canvases for a named case, the test reads the order
 * once, a switch applies the change of that name, and the order is read again. The case name
 * therefore links three places, the data in Changes, the scene in Build and the switch, and has to
 * be the same string in all of them.
 */
using Pelmora.Testing;

namespace Pelmora.Engine.Tests;

/// <summary>
/// The drawing order of the canvases is sorted once and kept; every change it depends on must still
/// show in the next read.
/// </summary>
public sealed class CanvasLayerTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each case, so every case has its own game, and
    /// Dispose ends it before the next one.
    /// </summary>
    private readonly HeadlessGame _game = new();

    public void Dispose() => _game.Dispose();

    public static TheoryData<string, string[], string[]> Changes => new()
    {
        // the change, the order before it, the order after it
        { "a sorting order raised", ["Back", "Front", "Nested"], ["Front", "Nested", "Back"] },
        { "override sorting turned off", ["Back", "Front", "Nested"], ["Back", "Front"] },
        { "a canvas disabled", ["Back", "Front", "Nested"], ["Back", "Nested"] },
        { "a canvas moved under another", ["Back", "Front", "Nested"], ["Back", "Nested"] },
        { "a canvas moved out to the root", ["Back", "Front", "Nested"], ["Back", "Front", "Nested", "Inner"] },
        { "an overlay given to a camera", ["Back", "Front", "Nested"], ["Front", "Nested", "Back"] },
        { "a camera canvas given its camera", ["Back", "Front", "Nested"], ["Front", "Nested", "Back"] },
        { "a camera's depth changed", ["Low", "High"], ["High", "Low"] },
        { "the main camera re-tagged", ["World", "Mid"], ["Mid", "World"] },
        { "the main camera disabled", ["Mid", "World"], ["World", "Mid"] },
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void Each_change_of_what_the_order_depends_on_shows_in_the_next_read(string change, string[] before, string[] after)
    {
        var (cams, canvases) = Build(change);
        // This read is part of the test and not just a check of the setup: it fills the cached
        // order, so the later read can reveal a stale one.
        Assert.Equal(before, Names());

        switch (change)
        {
            case "a sorting order raised":
                // 100 passes Front's 10 and Nested's 20, which moves Back from first to last.
                canvases["Back"].SortingOrder = 100;
                break;
            case "override sorting turned off":
                // Without the override Nested sorts as part of Front and drops out of the list, as
                // Inner does from the start.
                canvases["Nested"].OverrideSorting = false;
                break;
            case "a canvas disabled":
                // Nested stays in the list although its parent canvas is disabled.
                canvases["Front"].Enabled = false;
                break;
            case "a canvas moved under another":
                // Front becomes a nested canvas without an override, so it leaves the list; Nested
                // keeps its own entry through its override.
                canvases["Front"].Transform.SetParent(canvases["Back"].Transform, false);
                break;
            case "a canvas moved out to the root":
                canvases["Inner"].Transform.SetParent(null, false);
                // As a root canvas Inner gets an entry, and 50 puts it after Nested's 20.
                canvases["Inner"].SortingOrder = 50;
                break;
            case "an overlay given to a camera":
                // Canvases drawn by a camera come before overlays whatever their sorting order, so
                // Front goes ahead of Back and takes Nested along.
                canvases["Front"].RenderMode = CanvasRenderMode.ScreenSpaceCamera;
                canvases["Front"].WorldCamera = cams["Low"];
                break;
            case "a camera canvas given its camera":
                canvases["Front"].WorldCamera = cams["Low"];
                break;
            case "a camera's depth changed":
                // Low's camera rises from depth 1 to 10, above High's 2, and the canvases swap.
                cams["Low"].Depth = 10;
                break;
            case "the main camera disabled":
                // A world canvas without a camera of its own is seen by the main camera; now there is none.
                cams["Main"].Enabled = false;
                break;
            case "the main camera re-tagged":
                // Only the tag moves. World's camera changes from Main at depth 0 to Other at
                // depth 5, which carries World past Mid at depth 2.
                cams["Main"].GameObject.Tag = "Untagged";
                cams["Other"].GameObject.Tag = Camera.MainCameraTag;
                break;
            default:
                // Stops a case that was added to Changes but not here from passing without any
                // change.
                throw new ArgumentException($"No change is called '{change}'.", nameof(change));
        }

        Assert.Equal(after, Names());
    }

    [Fact]
    public void An_unchanged_order_is_the_same_list_read_after_read()
    {
        Build("a sorting order raised");
        var first = Canvas.Layers;
        _game.Frames(3);
        // Compares references: a list sorted again with equal contents would fail, so this proves
        // that frames without changes reuse the cached one.
        Assert.Same(first, Canvas.Layers);
        Assert.Equal(["Back", "Front", "Nested"], Names());
    }

    private static string[] Names() => Canvas.Layers.Select(c => c.Name).ToArray();

    private static (Dictionary<string, Camera> Cameras, Dictionary<string, Canvas> Canvases) Build(string change)
    {
        var cams = new Dictionary<string, Camera>();
        var canvases = new Dictionary<string, Canvas>();
        // Both helpers register what they create by name, which is how the switch in the test
        // finds it again.
        Camera Cam(string name, float depth)
        {
            var c = new GameObject(name).AddComponent<Camera>();
            c.Depth = depth;
            return cams[name] = c;
        }

        Canvas Make(string name, int order, Transform? parent = null)
        {
            var go = new GameObject(name);
            go.Transform.SetParent(parent, false);
            var c = go.AddComponent<Canvas>();
            c.SortingOrder = order;
            return canvases[name] = c;
        }

        if (change == "a camera's depth changed")
        {
            // Both canvases keep sorting order 0, so the camera depths alone decide between them.
            Make("Low", 0).RenderMode = CanvasRenderMode.ScreenSpaceCamera;
            canvases["Low"].WorldCamera = Cam("Low", 1);
            Make("High", 0).RenderMode = CanvasRenderMode.ScreenSpaceCamera;
            canvases["High"].WorldCamera = Cam("High", 2);
            return (cams, canvases);
        }

        if (change is "the main camera re-tagged" or "the main camera disabled")
        {
            // Main starts on the side of MidCam's depth 2 that the change will move World away
            // from: 3 puts World last before Main is disabled, 0 puts it first before the tag
            // moves.
            Cam("Main", change == "the main camera disabled" ? 3 : 0).GameObject.Tag = Camera.MainCameraTag;
            // Has no main camera tag, so it does not stand in for Main when that is disabled; it
            // matters once the tag is given to it.
            Cam("Other", 5);
            Make("World", 0).RenderMode = CanvasRenderMode.WorldSpace;
            Make("Mid", 0).RenderMode = CanvasRenderMode.ScreenSpaceCamera;
            canvases["Mid"].WorldCamera = Cam("MidCam", 2);
            return (cams, canvases);
        }

        // No canvas uses this camera at first; the changes that hand Front a camera take it from
        // the dictionary.
        Cam("Low", 0);
        var back = Make("Back", 0);
        var front = Make("Front", 10);
        if (change == "a camera canvas given its camera")
        {
            // A camera canvas without its camera draws as an overlay.
            front.RenderMode = CanvasRenderMode.ScreenSpaceCamera;
        }

        // Without an override Inner is absent from the expected orders until it is moved to the
        // root.
        Make("Inner", 5, back.Transform);
        var nested = Make("Nested", 20, front.Transform);
        nested.OverrideSorting = true;
        return (cams, canvases);
    }
}
