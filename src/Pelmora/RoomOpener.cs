using Pelmora.Engine;
using Pelmora.Game.World;

namespace Pelmora.App;

/// <summary>
/// Shows one room of the game scene as soon as the scene manager has built the current one: the
/// app's --room, for looking at a room (a screenshot, the bench) without playing to it. The saved
/// current room is not changed. A room the table does not hold ends the run with the reason.
/// </summary>
public sealed class RoomOpener : Behaviour
{
    private int _room;

    /// <summary>True when the room asked for could not be shown; the run then exits 1.</summary>
    public static bool Failed { get; private set; }

    public static void Schedule(int room)
    {
        Failed = false;
        var go = new GameObject("RoomOpener");
        go.AddComponent<RoomOpener>()._room = room;
    }

    /// <summary>Shows the room now; false (with the reason printed) when it cannot be shown.</summary>
    public static bool Show(ScenceManager scene, int room)
    {
        ArgumentNullException.ThrowIfNull(scene);
        try
        {
            if (scene.CurrentRoom != room)
            {
                scene.InitScene(room);
            }

            return true;
        }
        catch (UnknownIdException e)
        {
            Console.Error.WriteLine($"--room: {e.Message}");
            Failed = true;
            Application.Quit();
            return false;
        }
    }

    protected override void Update()
    {
        var scene = FindObjectOfType<ScenceManager>(includeInactive: true);
        if (scene is null || scene.CurrentRoom == 0)
        {
            return;
        }

        Show(scene, _room);
        Destroy(GameObject);
    }
}
