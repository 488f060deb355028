using Pelmora.Game.Content;
using Pelmora.Game.Tests.Core;

namespace Pelmora.Game.Tests.Content;

/// <summary>
/// A window slot is built only when its window is first opened, so the validator checks what the game
/// would find then: the layout it names loads and holds the window of the slot's name.
/// </summary>
public sealed class WindowSlotContentTests
{
    public static TheoryData<string, string> Slots => new()
    {
        { "m_layout=\"ui/Decode15Window\"", "names the layout 'ui/Decode15Window', which holds the window Decode15Window" },
        { "m_layout=\"ui/NoSuchWindow\"", "names the layout 'ui/NoSuchWindow', which does not exist" },
        { "m_layout=\"ui/SaveNotice\"", "names the layout 'ui/SaveNotice', which holds no window on its root" },
    };

    [Theory]
    [MemberData(nameof(Slots))]
    public void A_slot_whose_layout_would_not_give_its_window_is_reported_on_the_file_that_holds_it(string slot, string problem)
    {
        using var content = ContentFolder.CopyOfShipped();
        var path = Path.Combine(content.Root, "ui/GameUI.xml");
        File.WriteAllText(path, File.ReadAllText(path).Replace("m_layout=\"ui/Decode10Window\"", slot, StringComparison.Ordinal));

        var problems = ContentValidator.Validate(content.Root).Select(p => p.ToString()).ToList();

        Assert.Equal([$"content/ui/GameUI.xml: prefab: the window slot 'Decode10WindowSlot' for Decode10Window {problem}"], problems);
    }
}
