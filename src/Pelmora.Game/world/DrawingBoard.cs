using Pelmora.Engine;
using Pelmora.Game.Core;

namespace Pelmora.Game.World;

/// <summary>A picture pillar of the scene record: each tap turns it a quarter to the left.</summary>
public sealed class DrawingBoard : Behaviour
{
    /// <summary>The scene-record riddle the pillars belong to.</summary>
    public const int SceneRecordRiddle = 51134;

    /// <summary>Which board this is (0, 1, 2), the key its angle is recorded under.</summary>
    public int m_id;

    public void Rocation() => Rocation(WorldLinks.For(GameManager.GetManager()?.GetGameModuleManager()));

    public void Rocation(WorldLinks links)
    {
        var riddle = links.Riddles.GetRiddle(SceneRecordRiddle);
        if (riddle is not null && riddle.HideResultId != 0 && links.Items.IsHeld(riddle.HideResultId))
        {
            return;
        }

        var angles = Transform.LocalEulerAngles;
        Transform.LocalEulerAngles = new System.Numerics.Vector3(angles.X, angles.Y - 90f, 0f);
        links.Riddles.SetVaule(m_id, RecordedAngle(Transform.LocalEulerAngles.Y));
    }

    /// <summary>
    /// A pillar goes when its room drops out of the pool; the pillar built when the player returns
    /// stands on its first face, so the angle recorded for this one must not count for that one.
    /// </summary>
    protected override void OnDestroy() =>
        WorldLinks.For(GameManager.GetManager()?.GetGameModuleManager()).Riddles.ForgetBoard(m_id);

    /// <summary>
    /// The angle as the record compares it: the nearest whole degree in 0–359. Read back from the
    /// rotation, a quarter turn comes out as 269.9999 or −90.00001; truncating would record 269 and
    /// the pillars could never match their targets.
    /// </summary>
    public static int RecordedAngle(float degrees)
    {
        var whole = (int)MathF.Round(degrees, MidpointRounding.AwayFromZero);
        return ((whole % 360) + 360) % 360;
    }
}
