using System.Globalization;
using System.Text.Json;
using Kaldris.Client.Backend.Leaderboard;
using Kaldris.Client.Backend.Queue;
using Kaldris.Client.Core.Services;
using Kaldris.Client.Ui;
using Kaldris.Client.Ui.Menu.Tabs;
using Kaldris.Engine.Rendering;
using Kaldris.Engine.Ui;
using Kaldris.SharedLogic.Di;
using Kaldris.SharedLogic.Records.Backend;
using Kaldris.SharedLogic.Wire;
using log4net;

namespace Kaldris.Client.Screens.Leaderboard;

/// <summary>
/// The reusable leaderboard of the "HonorPoints" board: the top, the part around the player and the friends' top,
/// each a list with the player's own record pinned under it and a blocker until its answer has come. A derived
/// screen lays the lists out and may replace what a showing asks for and how the rows are made. In local-state
/// mode, or without a request queue, each list says that it needs the online service.
/// </summary>
public abstract class LeaderboardScreen : TabPanel
{
    /// <summary>The number of records the top asks for.</summary>
    public const int GlobalTopAmount = 99;

    private static readonly ILog Log = LogManager.GetLogger(typeof(LeaderboardScreen));

    [Dependency] private readonly Gui _gui = null!;
    [Dependency] private readonly RequestQueue? _requestQueue = null;
    [Dependency] private readonly LeaderboardToSocialNetworkMediator? _socialNetwork = null;
    [Dependency] private readonly Config _config = null!;

    private bool _skipFirstShow = true;
    private bool _built;

    /// <summary>Raised after each answer of the part around the player.</summary>
    public event Action OnRequestChunkComplete = () => { };

    /// <summary>The top of the board.</summary>
    public LeaderboardList Global { get; protected set; } = null!;

    /// <summary>The part of the board around the player.</summary>
    public LeaderboardList Chunk { get; protected set; } = null!;

    /// <summary>The friends' top, where the layout has one.</summary>
    public LeaderboardList? Friends { get; protected set; }

    /// <summary>The player's own record as the back end last gave it.</summary>
    public LeaderboardRecord? PlayerRecord { get; private set; }

    /// <summary>The player's place on the whole board, from 1.</summary>
    public int GlobalPlace { get; private set; }

    /// <summary>The score a developer posts for the player, as typed.</summary>
    public string DebugPlayerScore { get; set; } = string.Empty;

    /// <summary>Whether the lists can be asked for at all.</summary>
    protected bool Online => _requestQueue is not null && !_config.UseLocalState;

    protected LeaderboardToSocialNetworkMediator? SocialNetwork => _socialNetwork;

    /// <summary>Asks for the player's record, the top, the part around the player and the friends' top, in this order.</summary>
    public virtual void UpdateData()
    {
        RequestPlayerRecord();
        RequestGlobalTop();
        RequestChunk();
        RequestSocialNetworkLeaderboard();
    }

    /// <summary>Posts the typed score as the player's own, for a developer, then asks for the lists again.</summary>
    public void PostPlayerScore()
    {
        if (!Online)
        {
            return;
        }

        var score = int.TryParse(DebugPlayerScore, NumberStyles.Integer, CultureInfo.InvariantCulture, out var typed) ? typed : 0;
        var record = new LeaderboardRegisterRecord
        {
            Type = HonorPointsCalculator.BoardType,
            Score = score,
            Name = _socialNetwork?.UserName ?? string.Empty,
            FacebookId = _socialNetwork?.PlayerSocialId ?? string.Empty,
            Add = false,
        };
        _requestQueue!.SendRequest("LeaderboardAdd", new Request { LeaderboardRegisterRecord = record }, (_, _) =>
        {
            Log.Info("Record registred");
            UpdateData();
        });
    }

    public void RequestPlayerRecord() =>
        Send("LeaderboardRank", new Request { LeaderboardGetRank = new LeaderboardGetRank { Type = HonorPointsCalculator.BoardType } }, SetupPlayerRecord, null);

    public void RequestGlobalTop() => Send("LeaderboardRankTop",
        new Request { LeaderboardGetRankTop = new LeaderboardGetRankTop { Type = HonorPointsCalculator.BoardType, Amount = GlobalTopAmount, From = 0, To = 0 } },
        records => SetupLeaderboardView(Global, records), Global);

    public void RequestChunk() => Send("LeaderboardRankTopChunk",
        new Request { LeaderboardGetRankTopChunk = new LeaderboardGetRankTopChunk { Type = HonorPointsCalculator.BoardType } },
        records =>
        {
            SetupChunkLeaderboard(records);
            OnRequestChunkComplete();
        }, Chunk);

    /// <summary>Asks for the friends' records once the social source has its friends; before that nothing is sent.</summary>
    public void RequestSocialNetworkLeaderboard()
    {
        if (Friends is null || _socialNetwork is not { IsDataReady: true } social)
        {
            return;
        }

        var ids = social.Friends.Select(f => f.Uid).ToList();
        Log.Info("Request social network friends: " + JsonSerializer.Serialize(ids));
        Send("LeaderboardGetFacebookFriendsTop", new Request { LeaderboardGetFacebookFriendsTop = new LeaderboardGetFacebookFriendsTop { Friends = ids } },
            SocialNetworkRecordsReceived, Friends);
    }

    /// <summary>Ranks the friends' records with the player's own among them, highest score first, and shows them.</summary>
    public void SocialNetworkRecordsReceived(List<LeaderboardRecord> records)
    {
        Log.Info("Facebook friends received records: " + JsonSerializer.Serialize(records));
        var all = new List<LeaderboardRecord>(records);

        // A copy: the player's record also stands in the global pinned row, whose place must not change here.
        if (PlayerRecord is { } mine && !all.Any(r => SamePlayer(r, mine)))
        {
            all.Add(Copy(mine));
        }

        var ordered = all.OrderByDescending(r => r.Score).ToList();
        for (var i = 0; i < ordered.Count; i++)
        {
            ordered[i].Rank = i;
        }

        SetupFriendsLeaderboard(ordered);
        Log.Info("Facebook friends top processed. " + JsonSerializer.Serialize(ordered));
    }

    /// <summary>Builds the friends' list from given records.</summary>
    public void SetupFriendsLeaderboard(IReadOnlyList<LeaderboardRecord> records)
    {
        if (Friends is not null)
        {
            SetupLeaderboardView(Friends, records);
        }
    }

    /// <summary>Leaves the screen for the one it was opened from; it is kept for later reuse.</summary>
    public void Close() => _gui.Leave(SceneObject);

    /// <summary>Whether a record is the player's: by the social id when there is one, else by the player id.</summary>
    public bool IsMine(LeaderboardRecord record)
    {
        var socialId = _socialNetwork?.PlayerSocialId ?? string.Empty;
        return (_socialNetwork?.Connected == true && socialId.Length > 0 && record.FacebookId == socialId) || IsPlayerId(record);
    }

    /// <summary>The pinned rows and lists are made here; the base asks for nothing until the lists exist.</summary>
    protected abstract void BuildLayout(RectTransform root);

    /// <summary>Run at each showing: the first showing asks for nothing, every later one asks for the lists again.</summary>
    protected virtual void OnShowing()
    {
        if (_skipFirstShow)
        {
            _skipFirstShow = false;
            return;
        }

        UpdateData();
    }

    /// <summary>Keeps the first record of the answer as the player's own and pins it under the top.</summary>
    protected virtual void SetupPlayerRecord(List<LeaderboardRecord> records)
    {
        if (records.Count == 0)
        {
            return;
        }

        PlayerRecord = AsPlayer(records[0]);
        Global.ShowPlayer(PlayerRecord);
        GlobalPlace = PlayerRecord.Rank + 1;
    }

    protected virtual void SetupChunkLeaderboard(List<LeaderboardRecord> records) => SetupLeaderboardView(Chunk, records);

    /// <summary>Fills a list's rows, in white at two strengths.</summary>
    protected virtual void CreateItems(LeaderboardList list, IReadOnlyList<LeaderboardRecord> records)
    {
        list.SetRowColor(Color.White);
        list.SetRecords(records, IsMine);
    }

    /// <summary>The texts of a row: its place from 1 and its score; this board names no league.</summary>
    protected virtual LeaderboardRowTexts TextsOf(LeaderboardRecord record) => new(
        (record.Rank + 1).ToString(CultureInfo.InvariantCulture), record.Score.ToString(CultureInfo.InvariantCulture), string.Empty, null);

    /// <summary>Pins the player's record found in the records, then makes the rows.</summary>
    protected void SetupLeaderboardView(LeaderboardList list, IReadOnlyList<LeaderboardRecord> records)
    {
        var socialId = _socialNetwork?.PlayerSocialId ?? string.Empty;
        var mine = (socialId.Length > 0 ? records.FirstOrDefault(r => r.FacebookId == socialId) : null) ?? records.FirstOrDefault(IsPlayerId);
        if (mine is not null)
        {
            list.ShowPlayer(AsPlayer(mine));
        }

        CreateItems(list, records);
    }

    /// <summary>A list for a page of the layout, whose rows take this screen's texts.</summary>
    protected LeaderboardList NewList(RectTransform page, System.Numerics.Vector2 size) => new(page, size, TextsOf);

    /// <summary>Injects this class's own services; a derived screen injects its own after calling this.</summary>
    protected override void Created() => ContainerHolder.Container.BuildUp(typeof(LeaderboardScreen), this);

    /// <inheritdoc />
    protected override void OnEnabled()
    {
        if (_built)
        {
            OnShowing();
        }
    }

    /// <inheritdoc />
    protected sealed override void BuildContent(RectTransform root)
    {
        BuildLayout(root);
        _built = true;
        if (_socialNetwork is not null)
        {
            _socialNetwork.OnDataReady += RequestSocialNetworkLeaderboard;
            if (_socialNetwork.IsDataReady)
            {
                RequestSocialNetworkLeaderboard();
            }
        }

        OnShowing();
    }

    /// <inheritdoc />
    protected override void OnDestroyed()
    {
        if (_socialNetwork is not null)
        {
            _socialNetwork.OnDataReady -= RequestSocialNetworkLeaderboard;
        }
    }

    private void Send(string method, Request request, Action<List<LeaderboardRecord>> onRecords, LeaderboardList? list)
    {
        list?.Blocker.SetActive(true);
        if (!Online)
        {
            list?.ShowNeedsOnline();
            return;
        }

        _requestQueue!.SendRequest(method, request, (_, collection) => onRecords(Records(collection)));
    }

    private static List<LeaderboardRecord> Records(DataCollection collection)
    {
        try
        {
            return RecordSerializer.Deserialize<LeaderboardGetRankTopResponse>(collection.Data ?? []).Records ?? [];
        }
        catch (Exception e) when (e is MessagePack.MessagePackSerializationException or InvalidOperationException)
        {
            Log.Error("Bad leaderboard answer.", e);
            return [];
        }
    }

    private bool IsPlayerId(LeaderboardRecord record) =>
        record.UserId is { Length: 16 } id && _requestQueue is not null && new Guid(id) == _requestQueue.PlayerId;

    private static bool SamePlayer(LeaderboardRecord a, LeaderboardRecord b) =>
        a.UserId is { Length: 16 } x && b.UserId is { Length: 16 } y && x.AsSpan().SequenceEqual(y);

    private static LeaderboardRecord Copy(LeaderboardRecord record) =>
        new() { Rank = record.Rank, Name = record.Name, Score = record.Score, UserId = record.UserId?.ToArray(), FacebookId = record.FacebookId };

    private LeaderboardRecord AsPlayer(LeaderboardRecord record)
    {
        if (_socialNetwork is { Connected: true } social)
        {
            record.FacebookId = social.PlayerSocialId;
            record.Name = social.UserName;
        }

        return record;
    }
}
