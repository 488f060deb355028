namespace Pelmora.Game.Saves;

/// <summary>Where a named resource lives. The numbers are part of the save and content contract.</summary>
public enum PathEnum
{
    ui = 0,
    uiicon = 1,
    uiphoto = 2,
    configureTXT = 3,
    PerpetualTXT = 4,
    uinpc = 5,
    model = 6,
    prefab = 7,
    light = 8,
    uiRiddle = 9,
    ani = 10,
    effect = 11,
    aduio = 12,
    achievementSprite = 13,
    shareIma = 14,
}
