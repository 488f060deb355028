namespace Pelmora.Game.Core;

/// <summary>The publisher's layer (store login, advertising, rewarded video). Started once per run.</summary>
public interface IPublisherPlatform
{
    void Init();
}
