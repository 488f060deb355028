using Pelmora.Engine;
using Pelmora.Game.Title;
using Pelmora.Game.World;

namespace Pelmora.Game.Tests.World;

/// <summary>The tester's hint arrows: on every prop of a room built since they were switched on that is still worth tapping.</summary>
public sealed class HintArrowTests : WorldTestBase
{
    private const int Kitchen = 1002;
    private const int Glasshouse = 1003;

    private static HintArrow? ArrowOn(Props prop) =>
        prop.GetComponentsInChildren<HintArrow>(includeInactive: true).SingleOrDefault(a => a.GameObject.ActiveInHierarchy);

    [Fact]
    public void Rooms_built_after_the_switch_mark_exactly_the_props_that_give_an_item_or_a_clue_or_open_a_puzzle_and_are_not_used()
    {
        try
        {
            // Built before the switch: no arrows, and a kept room is not marked afterwards either.
            Levels.UnLockLevel(Kitchen, out _);
            Scene.InitScene(Kitchen);
            Assert.All(Scene.currentLevel!.GetComponentsInChildren<Props>(), p => Assert.Null(ArrowOn(p)));
            Items.AddItemToPackage(70002);
            Levels.GetScenceItemByID(Kitchen, 31205);

            gmdata.m_openHintArraw = true;
            Scene.InitScene(Glasshouse);
            Game.Frames(2);

            var kinds = Module<ScenceItemModule>();
            var marked = 0;
            foreach (var prop in Scene.currentLevel!.GetComponentsInChildren<Props>())
            {
                var kind = kinds.GetGamePropDataByID(prop.m_data!.m_id).m_gamePropClickEnum;
                var worth = kind is GamePropClickEnum.GetItem or GamePropClickEnum.GetDiary or GamePropClickEnum.GetRiddle
                    && !Levels.DetectionScenceItemState(Glasshouse, prop.m_data.m_id);
                var arrow = ArrowOn(prop);
                Assert.True(worth == (arrow is not null), $"prop {prop.m_data.m_id} ({kind})");
                if (arrow is not null)
                {
                    // Standing on the prop's foot, hovering over its top.
                    marked++;
                    Assert.Same(prop.Transform, arrow.Transform.Parent);
                    Assert.Equal(System.Numerics.Vector3.Zero, arrow.Transform.LocalPosition);
                    var top = prop.GetComponentsInChildren<BoxCollider>().Max(b => b.Transform.TransformPoint(b.Center + (b.Size / 2f)).Y);
                    Assert.True(arrow.m_marker!.Position.Y > top, $"prop {prop.m_data.m_id}: marker at {arrow.m_marker.Position.Y}, top at {top}");
                }
            }

            Assert.True(marked > 0);
            Assert.Contains(Scene.currentLevel.GetComponentsInChildren<Props>(), p => ArrowOn(p) is null);

            // The kitchen, pooled since, is kept as it was; built anew it is marked, but not the dresser already used.
            foreach (var room in new[] { 1004, 1005, 1006, 1007 })
            {
                Scene.InitScene(room);
            }

            Game.Frames(1);
            Scene.InitScene(Kitchen);
            Assert.NotNull(ArrowOn(Prop(31206).GetComponent<Props>()!));
            Assert.Null(ArrowOn(Prop(31205).GetComponent<Props>()!)); // the dresser stays, its drawer emptied
        }
        finally
        {
            gmdata.m_openHintArraw = false;
        }
    }
}
