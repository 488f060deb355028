namespace Pelmora.Engine;

/// <summary>A component the animation system steps once a frame while it plays.</summary>
internal interface IAnimationPlayer
{
    /// <summary>Set by the system while the player is on its list.</summary>
    bool InSystem { get; set; }

    /// <summary>Whether the player still needs frames; one that does not is dropped from the list.</summary>
    bool WantsFrame { get; }

    void Evaluate(float deltaTime);

    /// <summary>Whether the playback is still the one the player shows (an event may have switched it).</summary>
    bool IsCurrent(ClipPlayback playback);
}
