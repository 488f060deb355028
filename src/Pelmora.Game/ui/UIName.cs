using System.ComponentModel;

namespace Pelmora.Game.UI;

/// <summary>
/// The windows of the game by name. The numbers are fixed (content and saves refer to them), and the
/// member names are the texts the window manager writes in its log lines. A description is
/// how the walkthrough names a window to the player ("the title screen").
/// </summary>
public enum UIName
{
    [Description("the title screen")]
    LoginWindow = 0,
    [Description("the heads-up window")]
    MainWindow = 1,
    ClueWindow = 2,
    [Description("the dialogue window")]
    SpeakWindow = 3,
    GetDiaryWindow = 4,
    [Description("the map window")]
    ScenceWindow = 5,
    PuzzleWindow = 6,
    OptionWindow = 7,
    SetWindow = 8,
    JigsawWindow = 9,
    ConnectionWindow = 10,
    PasswordWindow = 11,
    DynamoWindow = 12,
    SafeBoxWindow = 13,
    MicroscopeWindow = 14,
    BookWindow = 15,
    experimentWindow = 16,
    BallWindow = 17,
    CabinetDoorWindow = 18,
    Decode12Window = 19,
    Decode19Window = 20,
    Decode10Window = 21,
    Decode15Window = 22,
    Decode17Window = 23,
    Decode20Window = 24,
    Decode16Window = 25,
    Decode21Window = 26,
    CheatsWindow = 27,
    Decode22Window = 28,
    [Description("the plot window")]
    FirstWindow = 29,
    RecordWindow = 30,
    Decode23Window = 31,
    [Description("the ending window")]
    overGameWindow = 32,

    // The title screen's own windows, registered by the window manager of the title scene.
    [Description("the list of achievements")]
    AchiementWindow = 33,
    [Description("the title diary")]
    LoginDiaryWindow = 34,
}
