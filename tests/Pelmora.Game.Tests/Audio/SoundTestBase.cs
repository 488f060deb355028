using Pelmora.Engine;
using Pelmora.Game.Audio;
using Pelmora.Testing;

namespace Pelmora.Game.Tests.Audio;

/// <summary>Each test starts with a fresh sound manager, as a fresh start of the game would.</summary>
public abstract class SoundTestBase : IDisposable
{
    private readonly SoundContent? _content;

    /// <param name="content">A content folder of the test's own, removed with the test; the shipped content when null.</param>
    protected SoundTestBase(SoundContent? content = null)
    {
        SoundManager.ResetForTests();
        _content = content;
        Game = new HeadlessGame(contentRoot: content?.Root);
    }

    protected HeadlessGame Game { get; }

    protected static SoundManager Sounds => SoundManager.Instance();

    protected static SoundClip OnlyMusic => Assert.Single(Sounds.backGSoundList);

    protected static AudioSource SourceOf(SoundClip player) => player.audio ?? throw new InvalidOperationException("The player has no audio source.");

    protected AudioSource Loop(int key) => Sounds.m_loopList[key];

    protected float Heard(SoundClip player) => Game.HeardVolume(SourceOf(player));

    protected static SoundClip[] Players() => EngineObject.FindObjectsOfType<SoundClip>(includeInactive: true);

    public virtual void Dispose()
    {
        Game.Dispose();
        _content?.Dispose();
        SoundManager.ResetForTests();
        GC.SuppressFinalize(this);
    }
}
