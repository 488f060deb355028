namespace Pelmora.Game.Content;

/// <summary>A room row: its floor, hint list, model, light, unlock item and prop placements.</summary>
internal sealed class RoomRow(TableRow row)
{
    public TableRow Row { get; } = row;

    public int Id => Row.Int("LevelID");

    public int Floor => Row.Int("floor");

    public int Speak => Row.Int("speakID");

    public int LightItem => Row.Int("lightItem");

    public int DarkSpeak => Row.Int("unLightSpeakID");

    public int LightUse => Row.Int("lightUseItem");

    public List<int> Hints { get; } = new();

    /// <summary>The last <c>Terrain</c> element counts, as the level module reads it; null when there is none.</summary>
    public TableRow? Terrain { get; set; }

    public TableRow? Light { get; set; }

    public TableRow? Unlock { get; set; }

    public int UnlockItem => Unlock?.Int("id") ?? 0;

    public List<(int Prop, TableRow Row)> Placements { get; } = new();
}
