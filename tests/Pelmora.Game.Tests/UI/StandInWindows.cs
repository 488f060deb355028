using Pelmora.Game.Core;
using Pelmora.Game.UI;

namespace Pelmora.Game.Tests.UI;

/// <summary>A window that counts the manager's calls.</summary>
public class CountingWindow : UIWindow
{
    public int Inits { get; private set; }

    public int Enters { get; private set; }

    public int Leaves { get; private set; }

    public object? LastArgument { get; private set; }

    public override void Init(UIWindowManager manager, GameModuleManager moduleManager)
    {
        base.Init(manager, moduleManager);
        Inits++;
    }

    public override void EnterUI(object? o)
    {
        base.EnterUI(o);
        Enters++;
        LastArgument = o;
    }

    public override void LeaveUI()
    {
        base.LeaveUI();
        Leaves++;
    }
}

/// <summary>A puzzle window the player may skip, solved or not as the case wants.</summary>
public sealed class SkippableWindow : CountingWindow, DollarJumpDecodeInterface
{
    public bool Finished { get; set; }

    public void DollarJumpDecode() => Finished = true;

    public bool IsFinished() => Finished;
}

/// <summary>Stands in for the heads-up window: remembers what the skip-puzzle button was last told.</summary>
public sealed class SkipButtonHolder : UIWindow, ISkipPuzzleButton
{
    public List<bool> Shown { get; } = new();

    public void SetDollarJumpDecode(bool isShow) => Shown.Add(isShow);
}
