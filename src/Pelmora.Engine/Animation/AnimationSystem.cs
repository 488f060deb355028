namespace Pelmora.Engine;

/// <summary>
/// Steps the players that play, once a frame after delayed calls and before LateUpdate, so
/// LateUpdate sees the frame's pose. A player joins when it starts playing and leaves when it stops.
/// </summary>
internal sealed class AnimationSystem
{
    private readonly List<IAnimationPlayer> _players = new(64);

    /// <summary>Players on the list (tests check that stopped ones leave it).</summary>
    public int Count => _players.Count;

    public void Add(IAnimationPlayer player)
    {
        if (!player.InSystem)
        {
            player.InSystem = true;
            _players.Add(player);
        }
    }

    public void Step(float deltaTime)
    {
        // Players started by this frame's events wait for the next frame, like behaviours do.
        var count = _players.Count;
        for (var i = 0; i < count; i++)
        {
            var p = _players[i];
            if (!p.WantsFrame)
            {
                continue;
            }

            try
            {
                p.Evaluate(deltaTime);
            }
            catch (Exception e)
            {
                EngineConsole.LogException(e);
            }
        }

        var write = 0;
        for (var i = 0; i < _players.Count; i++)
        {
            var p = _players[i];
            if (p.WantsFrame)
            {
                _players[write++] = p;
            }
            else
            {
                p.InSystem = false;
            }
        }

        _players.RemoveRange(write, _players.Count - write);
    }
}
