using System.Numerics;
using Pelmora.Engine;
using Pelmora.Game.Tests.UI;
using Pelmora.Game.World;

namespace Pelmora.Game.Tests.World;

/// <summary>The game scene started on an empty data folder, with helpers to look at and touch its rooms.</summary>
public abstract class WorldTestBase : UITestBase
{
    protected ScenceManager Scene => Game.Find<ScenceManager>();

    protected IHeldItems Items => Scene.Links.Items;

    protected LevelModule Levels => Module<LevelModule>();

    protected Camera RoomCamera => Scene.RoomCamera!;

    protected GameObject Prop(int id) => Scene.FindProp(id) ?? throw new InvalidOperationException($"prop {id} is not in room {Scene.CurrentRoom}");

    /// <summary>Where a touch finds the prop: its collider's centre, on the screen.</summary>
    protected Vector2 ScreenPointOf(GameObject prop)
    {
        var collider = prop.GetComponentInChildren<Collider>()!;
        var p = RoomCamera.WorldToScreenPoint(collider.Transform.TransformPoint(collider.Center));
        return new Vector2(p.X, p.Y);
    }

    protected void Tap(Vector2 point) => Pointer.PressAndRelease(Game, point, point);

    protected void TapProp(int id) => Tap(ScreenPointOf(Prop(id)));

    /// <summary>Presses at <paramref name="from"/>, moves to <paramref name="to"/> over a few frames and lets go.</summary>
    protected void Drag(Vector2 from, Vector2 to)
    {
        Pointer.Position = from;
        Game.Frames(1);
        Pointer.Down = true;
        Game.Frames(1);
        for (var i = 1; i <= 6; i++)
        {
            Pointer.Position = Vector2.Lerp(from, to, i / 6f);
            Game.Frames(1);
        }

        Pointer.Down = false;
        Game.Frames(2);
    }

    protected Vector2 Centre => new(Game.Platform.ScreenWidth / 2f, Game.Platform.ScreenHeight / 2f);

    protected string SaveText(string name) => File.ReadAllText(SavePath(name));
}
