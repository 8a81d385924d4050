namespace Kaldris.Client.Core.Services;

/// <summary>The game's settings asset: the client configuration plus adverts, chat, experiment group and capture-the-flag settings.</summary>
public sealed class KaldrisConfig : Config
{
    public int MatchesUntilForcedAds = 10;
    public int ForcedMatchEveryNMatches = 3;
    public string ChatIp = "127.0.0.1";
    public int ChatPort = 8001;
    public string ChatChannelName = "main";
    public bool ForceGroupA;
    public bool ForceGroupB;
    public bool ForceCtfMode;
    public CTFMode CTFMode;
}
