using Pelmora.Game.Core;
using Pelmora.Game.Saves;
using Pelmora.Testing;

namespace Pelmora.Game.Tests.Core;

/// <summary>A module that has read one table of the test's own, in a game with nothing else in its content folder.</summary>
internal static class TableFixture
{
    public static (T Module, HeadlessGame Game, ContentFolder Folder) Load<T>(string table, string text) where T : GameModule, new()
    {
        var folder = new ContentFolder();
        folder.Write($"txt/{table}.xml", text);
        var game = new HeadlessGame(contentRoot: folder.Root);
        new DataManager().Init();
        var module = new T();
        module.LoadConfig();
        return (module, game, folder);
    }
}
