using System.Reflection;

namespace Pelmora.Game;

/// <summary>The game's assembly, whose component classes content may name.</summary>
public static class GameAssembly
{
    public static Assembly Reference => typeof(GameAssembly).Assembly;
}
