using Pelmora.Game.Puzzles.Code;
using Pelmora.Game.Story;
using Pelmora.Game.UI;

namespace Pelmora.Game.Tests.Puzzles;

/// <summary>The attic's weather chest, lit by the storm lantern, opened from its prop and turned through the pointer; its row wants E, SW, NW.</summary>
public sealed class Decode20WindowTests : RoomPuzzleTestBase<Decode20Window>
{
    private const int Attic = 1010;
    private const int WeatherChest = 32003;
    private const int LitLantern = 70009;
    private const int Marker = 70109;
    private const int LaboratoryKey = 70022;
    private const int Dialogue = 60039;

    public Decode20WindowTests()
        : base(UIName.Decode20Window, Attic, WeatherChest, LitLantern)
    {
    }

    private void Turn(params int[] taps)
    {
        for (var dial = 0; dial < taps.Length; dial++)
        {
            ClickControl($"Dials/Dial{dial}", taps[dial]);
        }
    }

    private int[] Positions => Window.Dials.Select(d => d!.m_currentNum).ToArray();

    /// <summary>Taps per dial and whether the chest opens: E, SW, NW; one point short on the last; the first two swapped.</summary>
    public static TheoryData<string, int[], bool> Turns => new()
    {
        { "solved", [2, 5, 7], true },
        { "one short", [2, 5, 6], false },
        { "wrong", [5, 2, 7], false },
    };

    [Theory]
    [MemberData(nameof(Turns))]
    public void The_chest_opens_on_its_key_only_when_every_needle_points_at_its_bearing(string why, int[] taps, bool opens)
    {
        Open();
        Turn(taps);

        Assert.Equal(taps, Positions);
        Assert.Equal(taps.Select(t => 180f - (45f * t)), Window.Dials.Select(d => Normalised(d!.m_pointer!.Transform.LocalEulerAngles.Z, 180f - (45f * d.m_currentNum))));
        Assert.True(opens == Inventory.IsHeld(Marker), why);
        Assert.Equal(opens, Shown("Inside/Key"));
        Assert.Equal(opens, Shown("Glow"));
        Assert.Equal(opens, Manager.m_isLock);
        Game.Seconds(0.6f);
        Assert.False(Manager.m_isLock);
        Assert.False(Shown("Glow"));

        if (opens)
        {
            ClickControl("Inside/Key");
            Assert.True(Inventory.IsHeld(LaboratoryKey));
            Assert.False(Shown("Inside/Key"));
            Assert.True(Levels.DetectionScenceItemState(Attic, WeatherChest));
            Game.Seconds(1.2f);
            Assert.Equal(UIName.SpeakWindow, Manager.GetCurrentWindow()!.m_name);
            Assert.Equal(Dialogue, Game.Find<SpeakWindow>().ShownDialogue);
            Assert.False(Manager.m_isLock);
        }
    }

    [Fact]
    public void Turned_away_and_back_an_opened_chest_opens_again_without_a_second_marker()
    {
        Open();
        Turn(2, 5, 7);
        Game.Seconds(0.6f);

        // The last needle goes round once more: the lock is set again, with its glow and its hold.
        ClickControl("Dials/Dial2", 8);
        Assert.True(Shown("Glow"));
        Assert.True(Manager.m_isLock);
        Game.Seconds(0.6f);
        Assert.Single(Inventory.GetMyItems1(), i => i == Marker);
    }

    [Fact]
    public void An_opened_chest_shows_open_after_a_restart_and_its_key_can_be_taken_without_turning_again()
    {
        Open();
        Turn(2, 5, 7);
        Game.Seconds(0.6f);
        ClickControl("Close");

        Restart(Attic);
        Open();
        Assert.Equal([0, 0, 0], Positions);
        Assert.True(Shown("Inside/Key"));
        ClickControl("Inside/Key");
        Assert.True(Inventory.IsHeld(LaboratoryKey));
    }

    [Fact]
    public void Closed_within_the_opening_the_chest_lets_go_of_input()
    {
        Open();
        Turn(2, 5, 7);
        Assert.True(Manager.m_isLock);

        // Closed by code before the half second is out, as another window taking its place would.
        Manager.CloseWindow(UIName.Decode20Window);
        Assert.False(Manager.m_isLock);
        Game.Seconds(1f);
        Assert.False(Manager.m_isLock);
    }

    /// <summary>An angle in degrees brought within half a turn of <paramref name="near"/>.</summary>
    private static float Normalised(float degrees, float near)
    {
        var d = degrees;
        while (d - near > 180f)
        {
            d -= 360f;
        }

        while (near - d > 180f)
        {
            d += 360f;
        }

        return MathF.Round(d, 1);
    }
}
