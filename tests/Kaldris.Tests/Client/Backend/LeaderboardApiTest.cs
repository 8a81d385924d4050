/*
 * Sends leaderboard requests with arguments taken from public fields and logs what comes back.
 * FirstFrame has to run before any of the sending methods, because it resolves the request queue
 * they share; it registers the configuration, update provider and queue only where the container
 * lacks them. The reading calls go through Send, which decodes the answer into the record type
 * named by the caller, while SetPlayerScore only logs that the call is done.
 */
using Kaldris.Client.Backend;
using System.Text.Json;
using Kaldris.Client.Backend.Queue;
using Kaldris.Client.Core.Di;
using Kaldris.Client.Core.Services;
using Kaldris.Client.Core.Utils;
using Kaldris.Engine.Scenes;
using Kaldris.SharedLogic.Di;
using Kaldris.SharedLogic.Records.Backend;
using Kaldris.SharedLogic.Wire;
using log4net;

namespace Kaldris.Tests.Client.Backend;

/// <summary>Development tool: fires each leaderboard call by hand and logs the answer as indented JSON.</summary>
public sealed class LeaderboardApiTest : Behaviour
{
    private static readonly ILog Log = LogManager.GetLogger(typeof(LeaderboardApiTest));
    private static readonly JsonSerializerOptions Indented = new() { WriteIndented = true };

    /// <summary>
    /// Null until FirstFrame has run; a call sent earlier ends in a null reference.
    /// </summary>
    private RequestQueue _requestQueue = null!;

    /// <summary>
    /// The fields are read at the moment a method is called, so a changed value applies from the
    /// next call on.
    /// </summary>
    public string leaderboardType = "HonorPoints";
    public int playerScore = 123;
    public string playerName = "MyPlayerName";
    public string facebookId = "debug_facebook_id";
    public int globalTopFrom = 1;
    public int globalTopTo = 3;

    public void GetGlobalTop() => Send<LeaderboardGetRankTopResponse>("LeaderboardGetRankTop",
        new Request { LeaderboardGetRankTop = new LeaderboardGetRankTop { Type = leaderboardType, Amount = 100 } }, "LeaderboardGetRankTop: {0}");

    /// <summary>
    /// Uses the same back-end call as GetGlobalTop, but gives a range in place of an amount: From 1
    /// and To 3 with the default fields.
    /// </summary>
    public void GetGlobalTopPart() => Send<LeaderboardGetRankTopResponse>("LeaderboardGetRankTop",
        new Request { LeaderboardGetRankTop = new LeaderboardGetRankTop { Type = leaderboardType, From = globalTopFrom, To = globalTopTo } }, "LeaderboardGetRankTop: {0}");

    public void GetPlayerPositionInGlobalTop() => Send<LeaderboardGetRankResponse>("LeaderboardGetRank",
        new Request { LeaderboardGetRank = new LeaderboardGetRank { Type = leaderboardType } }, "LeaderboardGetRank: {0}");

    /// <summary>
    /// Bypasses Send because there is no answer record to decode; the callback ignores its
    /// arguments.
    /// </summary>
    public void SetPlayerScore() => _requestQueue.SendRequest("LeaderboardRegisterRecord",
        new Request { LeaderboardRegisterRecord = new LeaderboardRegisterRecord { Type = leaderboardType, Add = false, FacebookId = string.Empty, Name = playerName, Score = playerScore } },
        (_, _) => Log.Info("SetPlayerScore: done"));

    public void GetChunkTop() => Send<LeaderboardGetRankTopChunkResponse>("LeaderboardGetRankTopChunk",
        new Request { LeaderboardGetRankTopChunk = new LeaderboardGetRankTopChunk { Type = leaderboardType } }, "GetChunkTop: {0}");

    protected override void FirstFrame()
    {
        // A test scene of its own registers what it needs; inside the game the services are already there.
        var container = ContainerHolder.Container;
        if (!container.IsRegistred<Config>())
        {
            container.RegisterEngineDataAsset<KaldrisConfig>();
            // Config is a factory over KaldrisConfig, so code that asks for the base type is given
            // whatever the concrete type resolves to.
            container.RegisterCustom<Config>(() => container.Resolve<KaldrisConfig>()!);
        }

        if (!container.IsRegistred<UpdateProvider>())
        {
            container.RegisterEngineSingleton<UpdateProvider>();
        }

        if (!container.IsRegistred<RequestQueue>())
        {
            BackendServices.RegisterRequestQueue(container);
        }

        _requestQueue = container.Resolve<RequestQueue>()!;
    }

    /// <summary>
    /// T must be the record type that the method answers with, and format must contain {0}. The
    /// JSON is passed as an argument and not as part of the format, so its braces are not taken for
    /// placeholders. An answer without data reaches the deserializer as an empty array.
    /// </summary>
    private void Send<T>(string method, Request request, string format) =>
        _requestQueue.SendRequest(method, request, (_, collection) =>
            Log.Info(string.Format(System.Globalization.CultureInfo.InvariantCulture, format, JsonSerializer.Serialize(RecordSerializer.Deserialize<T>(collection.Data ?? []), Indented))));
}
