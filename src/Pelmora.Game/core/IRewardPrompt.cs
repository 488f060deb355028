namespace Pelmora.Game.Core;

/// <summary>
/// Where the desktop build asks the player whether to take a reward that a phone would give for a
/// watched video (the hint window's "Reveal the next hint now?"). <see cref="LocalPublisherPlatform"/>
/// looks it up in the scene when a video is asked for.
/// </summary>
public interface IRewardPrompt
{
    /// <summary>Asks; <paramref name="confirmed"/> runs only if the player says yes.</summary>
    void Ask(Action confirmed);
}
