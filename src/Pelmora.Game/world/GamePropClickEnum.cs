namespace Pelmora.Game.World;

/// <summary>What a click on a prop does; the scene manager dispatches on it.</summary>
public enum GamePropClickEnum
{
    None = 0,
    GetItem = 1,
    GetDiary = 2,
    GetRiddle = 3,
    ChangeScence = 4,
    Speak = 5,
    ScenceRecode = 6,
    SpweakWindow = 7,
    DoNotPlayEffect = 8,
}
