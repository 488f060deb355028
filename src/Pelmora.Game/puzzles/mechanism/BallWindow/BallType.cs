namespace Pelmora.Game.Puzzles.Mechanism;

/// <summary>
/// What stands on a place of a sliding board: a shell of the shell tray, a picture tile of the tall
/// clock, or nothing (<see cref="touMing"/>, a hole). The picture is "ui/Riddle/riddle_22/" + the name.
/// </summary>
public enum BallType
{
    grey = 0,
    red = 1,
    yellow = 2,
    blue = 3,
    purple = 4,
    green = 5,
    touMing = 6,
    round = 7,
    mountain = 8,
    fish = 9,
    fire = 10,
    moon = 11,
    cookie = 12,
}
