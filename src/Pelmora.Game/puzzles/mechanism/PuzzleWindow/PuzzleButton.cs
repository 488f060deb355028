using System.Numerics;
using Pelmora.Engine;
using Pelmora.Game.UI;

namespace Pelmora.Game.Puzzles.Mechanism;

/// <summary>What a piece of the tile board is: a groove, a tile lying in a groove, a tile in the tray, or an empty tray place.</summary>
public enum ButtonStateEnum
{
    none = 0,
    up = 1,
    down = 2,
    downNone = 3,
}

/// <summary>Called with the piece the player tapped.</summary>
public delegate void PuzzleClickHendle(PuzzleButton pb);

/// <summary>
/// One groove or tile of the tile board. Its object name is the picture it shows ("downNone" for an
/// empty tray place); a tile in a groove remembers the groove's name in <see cref="targetName"/>.
/// Positions are kept in the tray's own layout space, so they hold whatever size the window has.
/// </summary>
public sealed class PuzzleButton : Behaviour
{
    /// <summary>The seconds after which a tray tile takes its place again, once the board has been laid out.</summary>
    public const float SettleSeconds = 1f;

    [NonSerialized]
    public PuzzleClickHendle? buttonClickHandle;

    [NonSerialized]
    public ButtonStateEnum buttonStateEnum;

    /// <summary>The groove this tile lies in; null while it is in the tray.</summary>
    [NonSerialized]
    public string? targetName;

    /// <summary>Where the tile lies in the tray, in the tray's layout space.</summary>
    [NonSerialized]
    public Vector2 startPosition;

    private Action<GameObject, bool>? _onClick;

    private RectTransform Rect => GetComponent<RectTransform>() ?? throw new InvalidOperationException($"The board piece '{GameObject.Name}' has no rectangle.");

    public void Init(ButtonStateEnum bse, PuzzleClickHendle bch)
    {
        Transform.LocalScale = Vector3.One;
        var p = Transform.LocalPosition;
        Transform.LocalPosition = new Vector3(p.X, p.Y, 0f);
        ChangeState(bse);
        buttonClickHandle = bch;
        if (GetComponent<ButtonTool>() is { } button)
        {
            button.InitButton();
            button.AddListtenerToBtn(_onClick ??= (_, _) => OnButtonclick());
        }

        GetStartPosition();
        Invoke(SettleStartPosition, SettleSeconds);
    }

    /// <summary>
    /// The second look at the tray place. A tile the player has already moved into a groove keeps the
    /// place it was taken from: recording the groove instead would strand it there for good.
    /// </summary>
    private void SettleStartPosition()
    {
        if (buttonStateEnum != ButtonStateEnum.up)
        {
            GetStartPosition();
        }
    }

    public void OnButtonclick() => buttonClickHandle?.Invoke(this);

    /// <summary>Moves the piece to a point given in its parent's layout space.</summary>
    public void ChangePosition(Vector2 targetPos) => Rect.AnchoredPosition = targetPos;

    public void ChangeState(ButtonStateEnum bse) => buttonStateEnum = bse;

    public void ResetPosition() => ChangePosition(startPosition);

    public void GetStartPosition() => startPosition = Rect.AnchoredPosition;

    public void SetName(string? tn) => targetName = tn;

    /// <summary>True when the tile lies in the groove of its own name.</summary>
    public bool JudgeName() => targetName is not null && GameObject.Name == targetName;

    /// <summary>Where the piece stands, in the layout space of <paramref name="space"/> (a sibling container's).</summary>
    public Vector2 PositionIn(RectTransform space)
    {
        Rect.SyncChain();
        space.SyncChain();
        var local = space.Transform.InverseTransformPoint(Transform.Position);
        return new Vector2(local.X, local.Y);
    }

    protected override void OnDestroy()
    {
        CancelInvoke();
        if (_onClick is not null && GetComponent<ButtonTool>() is { } button)
        {
            button.RemoveListtenerToBtn(_onClick);
            button.DestoryBtn();
        }
    }
}
