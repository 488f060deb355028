using System.Globalization;
using System.Xml;
using Pelmora.Game.Audio;
using Pelmora.Game.Core;
using Pelmora.Game.Saves;
using Pelmora.Game.Walkthrough;
using Pelmora.Game.World;
using Pelmora.Logging;

namespace Pelmora.Game.Story;

/// <summary>
/// The item table and the player's inventory: what is held now (save file myItem), every item ever
/// obtained (myItem1, never shrinking), combinations on pick-up, using items up and the follow-up item
/// a use grants, and the one selected item. It draws nothing; the heads-up window, the scene manager,
/// dialogue, riddles, achievements and the puzzles listen to its three callbacks or call it.
/// </summary>
public sealed class ItemModule : GameModule, IHeldItems, IWalkthroughFacts
{
    /// <summary>The riddle of the scene record, whose closing dialogue hands out an item the record must hear of.</summary>
    public const int SceneRecordRiddle = 51134;

    private const string ItemElement = "item";
    private const string IdAttribute = "id";

    /// <summary>Fired when a shown item was added, a combination took a shown item away, or any item was used.</summary>
    public RefreshMyItems? m_refreshMyRefresh;

    /// <summary>Fired for every item added, hidden or not.</summary>
    public RefreshMyItems? m_addItem;

    /// <summary>Fired when the selection changed (set, or cleared by an add, a use or the bar's paging).</summary>
    public RefreshMyItems? m_refreshSelectItem;

    public Dictionary<int, ItemData> m_itemDatas = new();

    /// <summary>The inventory, oldest first.</summary>
    public List<int> m_myItems = new();

    /// <summary>Every item ever obtained, in the order obtained; used-up items and combination ingredients stay.</summary>
    public List<int> m_myItems1 = new();

    /// <summary>The selected inventory item; -1 for none. Never saved.</summary>
    public int m_seletItemID = -1;

    private static string ItemTable => PathManager.Getpath(xmlName.item, PathEnum.configureTXT);

    /// <summary>The world's name for the refresh callback: the scene manager re-checks the room's light on it.</summary>
    public event Action? ItemsRefreshed
    {
        add
        {
            if (value is not null)
            {
                m_refreshMyRefresh += value.Invoke;
            }
        }

        remove
        {
            if (value is not null)
            {
                m_refreshMyRefresh -= value.Invoke;
            }
        }
    }

    public IReadOnlyList<int> HeldItems => m_myItems;

    private WorldLinks Links => WorldLinks.For(m_manager);

    public override void LoadConfig()
    {
        m_itemDatas = ReadTable();
        m_myItems = ReadSave(xmlName.myItem);
        m_myItems1 = ReadSave(xmlName.myItem1);
        m_seletItemID = -1;

        foreach (var id in m_myItems.Concat(m_myItems1).Distinct().Where(id => !m_itemDatas.ContainsKey(id)))
        {
            // Content changed under a save: the entry stays in the file and is held, but shows nowhere.
            LogWrapper.LogWarning($"the saved item {id} is not in {ItemTable}; it is kept in the save but not shown");
        }
    }

    /// <summary>
    /// Heals the one disagreement a stop between the two item saves can leave: an item held that the
    /// history lacks (the inventory is written first). The history is the superset, so it gains it.
    /// </summary>
    public override void InitEvent()
    {
        var missing = m_myItems.Where(id => !m_myItems1.Contains(id)).Distinct().ToList();
        if (missing.Count == 0)
        {
            return;
        }

        var (doc, root, _) = XMLManager.OpenSave(xmlName.myItem1);
        foreach (var id in missing)
        {
            AppendItem(doc, root, id);
            m_myItems1.Add(id);
        }

        XMLManager.SaveDocument(doc, xmlName.myItem1, PathEnum.PerpetualTXT);
        LogWrapper.LogWarning("the item history lacked held items " + string.Join(", ", missing) + "; they were added to it");
    }

    public List<int> GetMyItems() => m_myItems;

    public List<int> GetMyItems1() => m_myItems1;

    /// <summary>The held items the item bar shows, in inventory order: rows marked display (unknown ids show nowhere).</summary>
    public List<int> GetNotHideItems() =>
        m_myItems.Where(id => m_itemDatas.TryGetValue(id, out var row) && row.m_hide == Hide.display).ToList();

    /// <summary>The row of an item; an id the table does not hold stops the caller.</summary>
    public ItemData GetItemData(int id) =>
        m_itemDatas.TryGetValue(id, out var row) ? row : throw new UnknownIdException(ItemTable, "item", id);

    public Dictionary<int, ItemData> GetAllData() => m_itemDatas;

    public int GetSelectItemID() => m_seletItemID;

    public void SetSelectItemID(int id)
    {
        m_seletItemID = id;
        m_refreshSelectItem?.Invoke();
    }

    public bool IsHeld(int itemId) => m_myItems.Contains(itemId);

    public bool EverObtained(int itemId) => m_myItems1.Contains(itemId);

    /// <summary>
    /// Takes an item: true when it (or what it combined into) entered the inventory. An item already
    /// held, id 0 and an id the table lacks are refused with no side effect. Taken while its partner is
    /// held, the two combine into the row's result. Both save files are written before any callback
    /// runs, so a handler that opens a window or takes an item of its own (a dialogue's reward) works
    /// on saved progress, and a stop inside a handler loses nothing.
    /// </summary>
    public bool AddItemToPackage(int id)
    {
        if (m_myItems.Contains(id) || id == 0 || !m_itemDatas.TryGetValue(id, out var row))
        {
            return false;
        }

        var eventName = "GetItem_" + id.ToString(CultureInfo.InvariantCulture);
        GameServices.Analytics.SendEvent(eventName, new Dictionary<string, object> { [eventName] = 1 });

        var (inventory, inventoryRoot, _) = XMLManager.OpenSave(xmlName.myItem);
        var (history, historyRoot, _) = XMLManager.OpenSave(xmlName.myItem1);
        var obtained = new List<int> { id };
        var added = id;
        var sound = SoundType.dj;

        // A partner of 0 means "none": a 0 that found its way into the inventory must not combine.
        var partner = row.m_compositeID;
        var combines = partner != 0 && m_myItems.Contains(partner);
        if (combines)
        {
            RemoveFirst(inventoryRoot, partner);
            added = row.m_resultID;
            obtained.Add(added);
            sound = SoundType.hc;
        }

        foreach (var item in obtained)
        {
            AppendItem(history, historyRoot, item);
        }

        AppendItem(inventory, inventoryRoot, added);

        // The inventory first: a stop between the two writes leaves an item held that the history
        // lacks, which the next start heals; the other way round the item would be lost.
        XMLManager.SaveDocument(inventory, xmlName.myItem, PathEnum.PerpetualTXT);
        if (combines)
        {
            m_myItems.Remove(partner);
        }

        m_myItems.Add(added);
        m_myItems1.AddRange(obtained);
        XMLManager.SaveDocument(history, xmlName.myItem1, PathEnum.PerpetualTXT);
        LogWrapper.LogInfo(combines ? $"item {id} combined with {partner} into {added}" : "item taken " + id);

        SoundManager.Instance().PlaySound(sound, true);

        m_seletItemID = -1;
        m_refreshSelectItem?.Invoke();

        var result = GetItemData(added);
        if (result.m_speakID != 0 && Links.Talk.CanSpeak)
        {
            Links.Talk.Speak(result.m_speakID);
        }

        // The bar changes when a shown item came, and also when a combination took a shown partner
        // away although its result is hidden; else the bar would keep offering the used-up partner.
        if (result.m_hide == Hide.display || (combines && IsShown(partner)))
        {
            m_refreshMyRefresh?.Invoke();
        }

        TellSceneRecord(added);
        m_addItem?.Invoke();
        (GameManager.GetManager()?.GetScenceManager() as ScenceManager)?.ShowEffect();
        return true;
    }

    /// <summary>
    /// Uses a held item up: true when it was held and has been removed. It checks nothing about what
    /// the item is used on; callers compare first. A follow-up item of the row is then taken.
    /// </summary>
    public bool UseItem(int id)
    {
        if (!m_myItems.Contains(id))
        {
            return false;
        }

        var eventName = "UseItem_" + id.ToString(CultureInfo.InvariantCulture);
        GameServices.Analytics.SendEvent(eventName, new Dictionary<string, object> { [eventName] = 1 });

        var (inventory, root, _) = XMLManager.OpenSave(xmlName.myItem);
        RemoveFirst(root, id);
        XMLManager.SaveDocument(inventory, xmlName.myItem, PathEnum.PerpetualTXT);
        m_myItems.Remove(id);
        LogWrapper.LogInfo("item used " + id);

        m_seletItemID = -1;
        m_refreshSelectItem?.Invoke();

        if (m_itemDatas.TryGetValue(id, out var row) && row.m_useItemGetID != 0)
        {
            AddItemToPackage(row.m_useItemGetID);
        }

        m_refreshMyRefresh?.Invoke();
        return true;
    }

    public bool Reports(WalkthroughFact fact) => fact == WalkthroughFact.ItemHeld;

    public bool Holds(WalkthroughFact fact, int id) => fact == WalkthroughFact.ItemHeld && IsHeld(id);

    private bool IsShown(int id) => m_itemDatas.TryGetValue(id, out var row) && row.m_hide == Hide.display;

    /// <summary>The scene record hears when the item its closing dialogue hands out has been obtained.</summary>
    private void TellSceneRecord(int added)
    {
        if (m_manager?.m_modules.Values.OfType<ISceneRecordResult>().FirstOrDefault() is { } record
            && record.SceneRecordResultItemId != 0 && record.SceneRecordResultItemId == added)
        {
            record.SetRes();
        }
    }

    private static void AppendItem(XmlDocument doc, XmlElement root, int id)
    {
        var element = doc.CreateElement(ItemElement);
        XmlValues.Write(element, IdAttribute, id);
        root.AppendChild(element);
    }

    /// <summary>Removes the first "item" record of that id; a record with a malformed id is left as it is.</summary>
    private static void RemoveFirst(XmlElement root, int id)
    {
        var text = id.ToString(CultureInfo.InvariantCulture);
        var first = XmlValues.Elements(root).FirstOrDefault(e => e.Name == ItemElement && e.GetAttribute(IdAttribute) == text);
        if (first is not null)
        {
            root.RemoveChild(first);
        }
    }

    private static List<int> ReadSave(string name)
    {
        var (_, root, path) = XMLManager.OpenSave(name);
        return XmlValues.Elements(root).Select(e => XmlValues.ReadInt(e, IdAttribute, path)).ToList();
    }

    private static Dictionary<int, ItemData> ReadTable()
    {
        var file = ItemTable;
        var table = new Dictionary<int, ItemData>();
        foreach (var row in XmlValues.Elements(XMLManager.GetConfigRoot(xmlName.item)))
        {
            var data = new ItemData
            {
                m_id = XmlValues.ReadInt(row, "id", file),
                m_name = XmlValues.ReadText(row, "name"),
                m_icon = XmlValues.ReadText(row, "icon"),
                m_compositeID = XmlValues.ReadInt(row, "composite", file),
                m_resultID = XmlValues.ReadInt(row, "result", file),
                m_speakID = XmlValues.ReadInt(row, "speakID", file),
                m_hide = XmlValues.ReadInt(row, "hide", file) == 0 ? Hide.display : Hide.hide,
                m_useItemGetID = XmlValues.ReadInt(row, "useGetItem", file),
            };
            if (!table.TryAdd(data.m_id, data))
            {
                throw GameDataException.Logged(file, row.Name, "id", $"item {data.m_id} is listed twice");
            }
        }

        return table;
    }
}
