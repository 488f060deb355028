namespace Pelmora.Game.Audio;

/// <summary>
/// Every sound of the game by name. A member's clip is the audio resource "audio/" + its name, so
/// renaming a member renames a file under content/audio. <see cref="none"/> is never played.
/// </summary>
public enum SoundType
{
    none = 0,
    aj = 1,
    bgm = 2,
    bkm = 3,
    C_openDoor = 4,
    dfs = 5,
    dj = 6,
    dl = 7,
    dx = 8,
    fdjdb = 9,
    fdjjh = 10,
    fs = 11,
    hc = 12,
    jb = 13,
    jm = 14,
    kj = 15,
    kjsys = 16,
    lj = 17,
    n = 18,
    sb = 19,
    sd = 20,
    sh = 21,
    xs = 22,
    yd = 23,
    zp = 24,
    xz = 25,
    zx = 26,
    bgm2 = 27,
    ts_sb = 28,
    ts_zj = 29,
    ts_yd = 30,
    ts_djs = 31,
    ts_cg = 32,
}
