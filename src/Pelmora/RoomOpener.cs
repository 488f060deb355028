using Pelmora.Engine;
using Pelmora.Game.Story;
using Pelmora.Game.UI;
using Pelmora.Game.World;

namespace Pelmora.App;

/// <summary>
/// Shows one room of the game scene as soon as the scene manager has built the current one: the
/// app's --room, for looking at a room (a screenshot, the bench) without playing to it. The saved
/// current room is not changed, and a dialogue the start opened in the room left, or a new
/// game's opening plot, is closed. A room
/// the table does not hold ends the run, since the picture asked for cannot be had.
/// </summary>
public sealed class RoomOpener : Behaviour
{
    private int _room;

    /// <summary>Why the room could not be shown, once the opener gave up; null while it has not.</summary>
    public static string? Failure { get; private set; }

    public static void Schedule(int room)
    {
        Failure = null;
        var go = new GameObject("RoomOpener");
        go.AddComponent<RoomOpener>()._room = room;
    }

    /// <summary>Shows the room now; false (with the reason in <see cref="Failure"/>) when it cannot be shown.</summary>
    public static bool Show(ScenceManager scene, int room)
    {
        ArgumentNullException.ThrowIfNull(scene);
        Failure = null;
        try
        {
            var windows = FindObjectOfType<UIWindowManager>(includeInactive: true);
            if (scene.CurrentRoom != room)
            {
                scene.InitScene(room);

                // A dialogue the start opened belongs to the room left (a new game's first words in
                // the hall); over the room looked at it would only be in the way.
                if (windows?.GetCurrentWindow() is { m_name: UIName.SpeakWindow })
                {
                    windows.CloseWindow(UIName.SpeakWindow);
                }
            }

            // A new game's opening plot is for a game played from its start, not for a look at a room.
            // Closed unread it writes nothing, so it is still due when the game is played.
            if (windows?.GetCurrentWindow() is FirstWindow { m_plotEnum: PlotEnum.first })
            {
                windows.CloseWindow(UIName.FirstWindow);
            }

            return true;
        }
        catch (UnknownIdException e)
        {
            var rooms = scene.GetModule<LevelModule>()?.m_levels.Keys.Order().ToList();
            var known = rooms is { Count: > 0 } ? $" (rooms {rooms[0]}–{rooms[^1]})" : string.Empty;
            Failure = $"--room {room}: {e.Message}{known}.";
            return false;
        }
    }

    protected override void Update()
    {
        var scene = FindObjectOfType<ScenceManager>(includeInactive: true);

        // Not built yet; if start-up stopped it never will be, and the start-up error says why.
        if (scene is null || scene.CurrentRoom == 0)
        {
            return;
        }

        if (!Show(scene, _room))
        {
            Application.Quit();
        }

        Destroy(GameObject);
    }
}
