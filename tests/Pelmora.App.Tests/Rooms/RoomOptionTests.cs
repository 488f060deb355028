using Pelmora.Game.Core;
using Pelmora.Game.Saves;
using Pelmora.Game.World;
using Pelmora.Testing;

namespace Pelmora.App.Tests.Rooms;

/// <summary>--room: which room is shown, which one the bench picks, and a room the table lacks.</summary>
public sealed class RoomOptionTests : IDisposable
{
    private readonly HeadlessGame _game = new();

    private ScenceManager StartGame(int room)
    {
        new DataManager().Init();
        _game.LoadScene("game");
        RoomOpener.Schedule(room);
        _game.Frames(3);
        return _game.Find<ScenceManager>();
    }

    [Fact]
    public void The_room_asked_for_is_shown_once_the_game_has_started_and_the_saved_room_stays()
    {
        var scene = StartGame(1007);
        Assert.Equal(1007, scene.CurrentRoom);
        Assert.Null(RoomOpener.Failure);

        // The new game's opening plot and the hall's first dialogue do not stand over the room looked
        // at; the plot, closed unread, is still due when the game is played.
        Assert.Null(_game.Find<Pelmora.Game.UI.UIWindowManager>().GetCurrentWindow());
        Assert.Contains("isFirst=\"1\"", File.ReadAllText(Path.Combine(_game.DataDir, "myFirstInfo.xml")), StringComparison.Ordinal);
        Assert.Contains("<currentLevelID id=\"1000\" />", File.ReadAllText(Path.Combine(_game.DataDir, "myCurrentLevel.xml")), StringComparison.Ordinal);
    }

    [Fact]
    public void A_room_the_table_lacks_ends_the_run_naming_the_table_and_the_id()
    {
        var scene = StartGame(4242);
        Assert.Equal("--room 4242: txt/GameLevel has no room 4242 (rooms 1000–1013).", RoomOpener.Failure);
        Assert.Equal(1000, scene.CurrentRoom);
    }

    [Fact]
    public void The_busiest_room_is_the_one_that_draws_the_most_meshes()
    {
        var scene = StartGame(1000);
        var levels = scene.GetModule<LevelModule>()!;
        var kinds = scene.GetModule<ScenceItemModule>()!;
        var busiest = BusiestRoom.Find(levels, kinds);
        var most = levels.m_levels.Values.Max(l => BusiestRoom.Meshes(l, kinds));
        Assert.Equal(most, BusiestRoom.Meshes(levels.GetLevelByID(busiest), kinds));

        scene.InitScene(busiest);
        _game.Frames(1);
        var drawn = scene.currentLevel!.GetComponentsInChildren<Pelmora.Engine.MeshRenderer>(includeInactive: true).Length;
        Assert.Equal(most, drawn);
    }

    public void Dispose() => _game.Dispose();
}
