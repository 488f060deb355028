using Pelmora.Game.Content;
using Pelmora.Game.UI;

namespace Pelmora.Game.Puzzles.Code;

/// <summary>The computer password: 0 the password, 1 the caption, 2 the archive address.</summary>
[WindowPlugin(UIName.PasswordWindow)]
internal sealed class PasswordWindowParameters : RiddleParameters
{
    public override void Check(RiddleCheck c)
    {
        var p = c.P;
        if (p.Count < 3 || p[0].Length == 0 || p[1].Trim().Length == 0 || p[2].Length == 0)
        {
            c.Shape("needs a password, a non-empty caption and an archive address");
            return;
        }

        // The password field types in capitals, so a password with a small letter could never be typed.
        if (p[0] != p[0].ToUpperInvariant())
        {
            c.Shape("the password must be written in capitals, as the computer's field types it", 0);
        }
    }
}
