/*
 * Drives the password window of the ui fixture as a player would, through a headless 1280×720 game
 * and a scripted pointer. It checks where the layout puts the field, then focuses it, types and
 * clicks Ok.
 */
using System.Numerics;
using Pelmora.Testing;

namespace Pelmora.Engine.Tests;

public sealed class WindowLayoutTests
{
    [Fact]
    public void The_documented_window_layout_loads_takes_a_password_and_clicks_through_its_camera()
    {
        using var game = new HeadlessGame(contentRoot: HeadlessGame.Fixture("ui"), width: 1280, height: 720);
        var pointer = new ScriptedPointer(game.Platform);
        game.LoadScene("password").Frames(1);
        var clicks = 0;
        game.Find("PasswordWindow/Panel/Ok").GetComponent<Button>()!.OnClick.AddListener(() => clicks++);
        var input = game.Find("PasswordWindow/Panel/Input").GetComponent<RectTransform>()!;
        var ok = game.Find("PasswordWindow/Panel/Ok").GetComponent<RectTransform>()!;

        // 720 / 1080 of the design: the field's centre is 80 × 2/3 above the screen's.
        var centre = input.GetScreenRect().Center;
        Assert.Equal(640f, centre.X, 3);
        Assert.Equal(360f + (80 * 2f / 3f), centre.Y, 3);
        pointer.Position = input.GetScreenRect().Center;
        pointer.Down = true;
        // The press needs a frame of its own, so that the game sees it before the release and the
        // typed text arrive together in the next.
        game.Frames(1);
        pointer.Down = false;
        pointer.Typed = "swordfish99";
        game.Frames(1);
        pointer.PressAndRelease(game, ok.GetScreenRect().Center, ok.GetScreenRect().Center);

        // Eleven characters were typed and the field keeps the first eight.
        Assert.Equal("swordfis", game.Find("PasswordWindow/Panel/Input").GetComponent<InputField>()!.Value);
        Assert.Equal(1, clicks);
    }
}
