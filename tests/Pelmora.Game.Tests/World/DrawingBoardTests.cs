/*
 * Checks that taps on the picture pillars become recorded angles, and that room effects follow the
 * story state. The theory passes raw angles straight to RecordedAngle; the other tests first build
 * a room with InitScene, since the props and effects they read belong to it, then compare
 * StandIn.Boards or the effect objects.
 */
using Pelmora.Engine;
using Pelmora.Game.World;

namespace Pelmora.Game.Tests.World;

/// <summary>The picture pillars: each tap turns one a quarter to the left and records its angle.</summary>
public sealed class DrawingBoardTests : WorldTestBase
{
    /// <summary>
    /// Rounding can itself leave the range: 359.6 rounds to 360 and must be recorded as 0, while
    /// -90.00001 has to come out as 270.
    /// </summary>
    [Theory]
    [InlineData(269.9999f, 270)]
    [InlineData(-90.00001f, 270)]
    [InlineData(180.4f, 180)]
    [InlineData(-180f, 180)]
    [InlineData(90.00002f, 90)]
    [InlineData(359.6f, 0)]
    [InlineData(-0.3f, 0)]
    [InlineData(450f, 90)]
    public void The_recorded_angle_is_the_nearest_whole_degree_in_0_to_359(float readBack, int recorded) =>
        Assert.Equal(recorded, DrawingBoard.RecordedAngle(readBack));

    [Fact]
    public void Tapping_the_nursery_pillars_once_twice_and_three_times_records_the_targets_of_the_scene_record()
    {
        Scene.InitScene(1006);
        TapProp(31603);
        TapProp(31604);
        TapProp(31604);
        // Three left turns of 90 from 0 give -270, which is recorded as 90.
        for (var i = 0; i < 3; i++)
        {
            TapProp(31605);
        }

        Assert.Equal(270, StandIn.Boards[0]);
        Assert.Equal(180, StandIn.Boards[1]);
        Assert.Equal(90, StandIn.Boards[2]);
        Assert.Equal(90, DrawingBoard.RecordedAngle(Prop(31605).Transform.LocalEulerAngles.Y));
    }

    [Fact]
    public void The_nursery_finds_pip_and_he_runs_until_the_scene_record_is_set()
    {
        Scene.InitScene(1006);
        Assert.NotNull(Scene.m_scenceRecodeNpc);
        Assert.True(Scene.m_scenceRecodeNpc!.IsRunning);
        Assert.IsType<ScenceRecodeNpc>(Prop(31602).GetComponent<ScenceRecodeNpc>());
    }

    [Fact]
    public void The_generator_and_the_computer_show_what_the_held_items_say()
    {
        Scene.InitScene(1012);
        var generator = Scene.m_fadianjiEffect!;
        Assert.False(generator.m_effect!.ActiveSelf);
        Assert.True(generator.m_meshRender!.Visible);

        // The room is not entered again, so the effect has to react to the item itself.
        Items.AddItemToPackage(FadianjiEffect.GeneratorRunningItem);
        Assert.True(generator.m_effect.ActiveSelf);
        Assert.False(generator.m_meshRender.Visible);

        Scene.InitScene(1004);
        Assert.False(Scene.m_diannao!.m_effect!.ActiveSelf);
        Items.AddItemToPackage(Pelmora.Game.Core.Consts.DIANNAO_UNLOCK_ID);
        Assert.True(Scene.m_diannao.m_effect.ActiveSelf);
        Assert.True(EngineObject.Exists(generator), "the generator's room waits in the pool");
    }
}
