namespace Pelmora.Game.Core;

/// <summary>
/// What start-up needs of the sound manager: the background track <c>bgm</c>, played as music rather
/// than as an effect. The sound manager component implements it; start-up finds it by type in the
/// scene and goes on without music (with an Info line) while the scene has none.
/// </summary>
public interface IGameMusic
{
    void PlayBackgroundMusic();
}
