/*
 * Runs the sound manager on a content folder without clips, so that every lookup fails. The base
 * class builds the game first; the constructor then sends the log to a StringWriter, which
 * LogLines splits into lines for the assertions.
 */
using Pelmora.Engine;
using Pelmora.Game.Audio;
using Pelmora.Logging;

namespace Pelmora.Game.Tests.Audio;

public sealed class MissingSoundTests : SoundTestBase
{
    private readonly StringWriter _log = new();

    public MissingSoundTests()
        : base(new SoundContent(withClips: false))
    {
        LogConsole.Sink = new TextWriterLogConsole(_log, _log);
        Game.LoadScene("room_a");
    }

    private string[] LogLines => _log.ToString().Split(Environment.NewLine, StringSplitOptions.RemoveEmptyEntries);

    [Fact]
    public void A_missing_sound_is_looked_up_and_logged_once()
    {
        // Two entry points ask three times in all. The first miss is stored as a null entry in
        // m_soundPool, and the later requests find that key instead of logging again.
        Sounds.PlaySound(SoundType.dj, true);
        Sounds.PlaySound(SoundType.dj, true);
        Sounds.PlayLoopSource(SoundType.dj);

        var line = Assert.Single(LogLines, l => l.Contains("audio/dj", StringComparison.Ordinal));
        Assert.EndsWith(": Pelmora Info - audio/dj is null", line, StringComparison.Ordinal);
        Assert.True(Sounds.m_soundPool.ContainsKey(SoundType.dj));
        Assert.Null(Sounds.m_soundPool[SoundType.dj]);
    }

    [Fact]
    public void A_missing_sound_plays_silence_and_a_one_shot_carrier_stays_until_the_scene_ends()
    {
        Sounds.PlaySound(SoundType.sb, true);
        Sounds.PlaySound(SoundType.bgm, false);
        var effect = Assert.Single(Sounds.effectSoundList);

        Game.Seconds(5f);

        Assert.True(EngineObject.Exists(effect));
        Assert.False(SourceOf(effect).IsPlaying);
        Assert.Single(Sounds.backGSoundList);
        // One effect carrier and one music carrier, both silent.
        Assert.Equal(2, Players().Length);

        Game.LoadScene("room_b").Frames(1);

        Assert.Empty(Players());
        Assert.Empty(Sounds.effectSoundList);
        Assert.Empty(Sounds.backGSoundList);
    }

    public override void Dispose()
    {
        // The sink is static, so it would outlive this test and keep writing into its
        // StringWriter.
        LogConsole.Sink = LogConsole.Default;
        base.Dispose();
    }
}
