using Pelmora.Testing;

namespace Pelmora.Game.Tests.Audio;

/// <summary>
/// A throw-away content folder with two empty rooms to load between, and the shipped clips when
/// asked for, so scene loads and missing sounds can be tested without depending on the real scenes.
/// </summary>
public sealed class SoundContent : IDisposable
{
    public SoundContent(bool withClips)
    {
        Root = Path.Combine(Path.GetTempPath(), "pelmora-sound-" + Guid.NewGuid().ToString("N"));
        var scenes = Directory.CreateDirectory(Path.Combine(Root, "scenes")).FullName;
        foreach (var room in new[] { "room_a", "room_b" })
        {
            File.WriteAllText(Path.Combine(scenes, room + ".xml"), $"<scene><object name=\"{room}\"/></scene>");
        }

        var audio = Directory.CreateDirectory(Path.Combine(Root, "audio")).FullName;
        if (withClips)
        {
            foreach (var clip in Directory.GetFiles(Path.Combine(HeadlessGame.ContentFolder, "audio"), "*.wav"))
            {
                File.Copy(clip, Path.Combine(audio, Path.GetFileName(clip)));
            }
        }
    }

    public string Root { get; }

    public void Dispose()
    {
        try
        {
            Directory.Delete(Root, recursive: true);
        }
        catch (IOException)
        {
            // Left for the system's temp cleaning.
        }
    }
}
