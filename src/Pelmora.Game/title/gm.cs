using System.Globalization;
using Pelmora.Engine;
using Pelmora.Game.Saves;
using Pelmora.Game.UI;
using Pelmora.Game.Walkthrough;
using Pelmora.Logging;

namespace Pelmora.Game.Title;

// The tester panel's names, lower case as the rest of the game knows them.
#pragma warning disable CS8981
/// <summary>
/// The tester panel of the title screen: it writes an item, a clue or an achievement straight into the
/// saved game, so a test can start from a chosen state, and it switches on the hint arrows for the
/// rest of the run. An id must be a whole number above zero that its table holds; anything else is
/// refused with a line naming it and nothing is written. Each answer says what the game does with the
/// record, or plainly that the part of the game that would show it is not built.
/// </summary>
public sealed class gm : Behaviour
{
    public InputField? m_input;
    public ButtonTool? m_getItem;
    public InputField? m_clueinput;
    public ButtonTool? m_getclueItem;
    public InputField? m_achievementPut;
    public ButtonTool? m_achievementBtn;
    public ButtonTool? m_openHintBtn;
    public ButtonTool? m_closeBtn;

    /// <summary>The panel's answer to the last button.</summary>
    public Label? m_message;

    private static readonly Kind Item = new("item", xmlName.item, xmlName.myItem, "item", WalkthroughFact.ItemHeld, "the inventory",
        "it is in the inventory when the game is next started");
    private static readonly Kind Clue = new("clue", xmlName.clue, xmlName.myClue, "clue", WalkthroughFact.ClueCollected, "the diary",
        "the diary shows it as already read, here and in the game");
    private static readonly Kind Achievement = new("achievement", xmlName.achievement, xmlName.myAchievementInfo, "achievement", WalkthroughFact.AchievementEarned, "the achievements",
        "it counts as earned, and the achievements list shows it so while the saved game holds Pip's winding key");

    /// <summary>The panel's last answer, as shown.</summary>
    public string Message { get; private set; } = string.Empty;

    public void ClickGetItemBtn() => Add(Item, m_input);

    /// <summary>The clue goes in without "isLook", so the game reads it as already read.</summary>
    public void ClickGetClueItemBtn() => Add(Clue, m_clueinput);

    public void ClickAchievementBtn() => Add(Achievement, m_achievementPut);

    public void ClickOpenHintBtn()
    {
        gmdata.m_openHintArraw = true;
        Say(BuiltParts.HasScenceManager()
            ? "Hint arrows are on for the rest of this run: every room built from now on marks the props still worth tapping."
            : "Hint arrows are on for the rest of this run, but the rooms are not built yet, so there is nothing to mark.");
    }

    public void ClickCloseBtn() => GameObject.SetActive(false);

    protected override void Awake()
    {
        Attach(m_closeBtn, ClickCloseBtn);
        Attach(m_openHintBtn, ClickOpenHintBtn);
        Attach(m_getItem, ClickGetItemBtn);
        Attach(m_getclueItem, ClickGetClueItemBtn);
        Attach(m_achievementBtn, ClickAchievementBtn);
        Say(string.Empty);
    }

    private static void Attach(Button? button, Action handler) => button?.OnClick.AddListener(handler);

    private void Add(Kind kind, InputField? field)
    {
        var text = (field?.Value ?? string.Empty).Trim();
        Say(Write(kind, text));
    }

    /// <summary>Checks the id and appends its record; the answer for the player either way.</summary>
    internal static string Write(Kind kind, string text)
    {
        if (text.Length == 0)
        {
            return $"Type {Article(kind.Noun)} {kind.Noun} id first.";
        }

        if (!int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var id))
        {
            return $"'{Clip(text)}' is not {Article(kind.Noun)} {kind.Noun} id: an id is a whole number. Nothing was written.";
        }

        if (id <= 0)
        {
            return $"{id} is not {Article(kind.Noun)} {kind.Noun} id: ids are above zero. Nothing was written.";
        }

        string? name;
        try
        {
            if (!TryFindRow(kind, id, out name))
            {
                return $"There is no {kind.Noun} {id} in the game. Nothing was written.";
            }
        }
        catch (GameDataException e)
        {
            return $"The {kind.Noun} table cannot be read ({e.Problem}). Nothing was written.";
        }

        try
        {
            var (doc, root, _) = XMLManager.OpenSave(kind.SaveFile);
            var record = doc.CreateElement(kind.Record);
            XmlValues.Write(record, "id", id);
            root.AppendChild(record);
            XMLManager.SaveDocument(doc, kind.SaveFile, PathEnum.PerpetualTXT);
        }
        catch (GameDataException e)
        {
            return $"{kind.SaveFile}.xml cannot be read ({e.Problem}). Nothing was written.";
        }
        catch (SaveWriteException e)
        {
            return $"{kind.SaveFile}.xml cannot be written ({e.Reason}). Nothing was written.";
        }

        var what = name is null ? $"{Capital(kind.Noun)} {id}" : $"{Capital(kind.Noun)} {id} ({name})";
        LogWrapper.LogInfo($"tester: {kind.Noun} {id} added to {kind.SaveFile}");
        return BuiltParts.Reports(kind.ShownBy)
            ? $"{what} added to the saved game: {kind.Shown}."
            : $"{what} added to the saved game, but {kind.Shower} is not built yet, so the game will not show it.";
    }

    private static bool TryFindRow(Kind kind, int id, out string? name)
    {
        var table = XMLManager.GetConfigRoot(kind.Table);
        var wanted = id.ToString(CultureInfo.InvariantCulture);
        foreach (var row in XmlValues.Elements(table))
        {
            if (row.GetAttribute("id").Trim() == wanted)
            {
                var n = row.GetAttribute("name");
                name = n.Length == 0 ? null : n;
                return true;
            }
        }

        name = null;
        return false;
    }

    private void Say(string text)
    {
        Message = text;
        if (m_message is not null)
        {
            m_message.Value = text;
        }
    }

    private static string Article(string noun) => "aeiou".Contains(noun[0], StringComparison.Ordinal) ? "an" : "a";

    private static string Capital(string noun) => char.ToUpperInvariant(noun[0]) + noun[1..];

    // A pasted paragraph is named by its start.
    private static string Clip(string text) => text.Length <= 24 ? text : text[..24] + "…";

    /// <summary>One of the three kinds of record the panel writes: its table, its save file and element, and who shows it.</summary>
    internal sealed record Kind(string Noun, string Table, string SaveFile, string Record, WalkthroughFact ShownBy, string Shower, string Shown);
}
