using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Configs;
using Kaldris.SharedLogic.Records.Backend;
using Kaldris.SharedLogic.Records.Battle;
using Kaldris.SharedLogic.Records.Commands;
using Kaldris.SharedLogic.Records.Notifications;
using Kaldris.SharedLogic.Records.PlayerProfile;
using Kaldris.SharedLogic.Records.Profile;
using Kaldris.SharedLogic.Wire;
using MessagePack;

namespace Kaldris.Bench.SharedLogic.Records;

/// <summary>
/// Each record family written and read through the record serializer and its resolver chain, against the
/// library's own generated formatters under its standard options (the baseline of each category).
/// </summary>
[GroupBenchmarksBy(BenchmarkLogicalGroupRule.ByCategory)]
[CategoriesColumn]
public class RecordCodecBenchmarks
{
    private static readonly MessagePackSerializerOptions Library = MessagePackSerializerOptions.Standard;

    private readonly UserProfile _profile = RecordSamples.Profile();
    private readonly CommandBatch _batch = RecordSamples.Batch();
    private readonly BattleResult _battle = RecordSamples.Battle();
    private readonly CarsModule_SetColorForPattern _command = RecordSamples.Customization();
    private readonly BattleResultsModule_RegisterResult _resultCommand = new() { battleResult = RecordSamples.Battle(), isPremium = true };
    private readonly GeneratedRegisterResult _resultMirror = new() { battleResult = RecordSamples.Battle(), isPremium = true };
    private readonly ProcessCommandsBatchRequest _batchRequest = new() { hashCode = -9, CommandCount = 50 };
    private readonly GeneratedBatchRequest _batchRequestMirror = new() { hashCode = -9, CommandCount = 50 };
    private readonly Request _header = RecordSamples.Header();
    private readonly Response _answer = RecordSamples.Answer();
    private readonly DataCollection _envelope = RecordSamples.Envelope();
    private readonly LeagueTopResponse _leagueTop = RecordSamples.LeagueTop();
    private readonly ProfileDTO _publicProfile = RecordSamples.PublicProfile();
    private readonly PushNotificationsCached _cache = RecordSamples.NotificationCache();

    private byte[] _profileBytes = null!, _batchBytes = null!, _battleBytes = null!, _commandBytes = null!, _resultCommandBytes = null!;
    private byte[] _batchRequestBytes = null!, _headerBytes = null!, _answerBytes = null!, _envelopeBytes = null!;
    private byte[] _leagueTopBytes = null!, _publicProfileBytes = null!, _cacheBytes = null!;

    /// <summary>Encodes every sample once, for the decoding benchmarks.</summary>
    [GlobalSetup]
    public void Setup()
    {
        _profileBytes = RecordSerializer.Serialize(_profile);
        _batchBytes = RecordSerializer.Serialize(_batch);
        _battleBytes = RecordSerializer.Serialize(_battle);
        _commandBytes = RecordSerializer.Serialize(_command);
        _resultCommandBytes = RecordSerializer.Serialize(_resultCommand);
        _batchRequestBytes = RecordSerializer.Serialize(_batchRequest);
        _headerBytes = RecordSerializer.Serialize(_header);
        _answerBytes = RecordSerializer.Serialize(_answer);
        _envelopeBytes = RecordSerializer.Serialize(_envelope);
        _leagueTopBytes = RecordSerializer.Serialize(_leagueTop);
        _publicProfileBytes = RecordSerializer.Serialize(_publicProfile);
        _cacheBytes = RecordSerializer.Serialize(_cache);
    }

    [Benchmark(Baseline = true), BenchmarkCategory("Profile encode")] public byte[] ProfileEncodeLibrary() => MessagePackSerializer.Serialize(_profile, Library);
    [Benchmark, BenchmarkCategory("Profile encode")] public byte[] ProfileEncode() => RecordSerializer.Serialize(_profile);
    [Benchmark(Baseline = true), BenchmarkCategory("Profile decode")] public UserProfile ProfileDecodeLibrary() => MessagePackSerializer.Deserialize<UserProfile>(_profileBytes, Library);
    [Benchmark, BenchmarkCategory("Profile decode")] public UserProfile ProfileDecode() => RecordSerializer.Deserialize<UserProfile>(_profileBytes);

    [Benchmark(Baseline = true), BenchmarkCategory("Batch encode")] public byte[] BatchEncodeLibrary() => MessagePackSerializer.Serialize(_batch, Library);
    [Benchmark, BenchmarkCategory("Batch encode")] public byte[] BatchEncode() => RecordSerializer.Serialize(_batch);
    [Benchmark(Baseline = true), BenchmarkCategory("Batch decode")] public CommandBatch BatchDecodeLibrary() => MessagePackSerializer.Deserialize<CommandBatch>(_batchBytes, Library);
    [Benchmark, BenchmarkCategory("Batch decode")] public CommandBatch BatchDecode() => RecordSerializer.Deserialize<CommandBatch>(_batchBytes);

    [Benchmark(Baseline = true), BenchmarkCategory("Command encode")] public byte[] CommandEncodeLibrary() => MessagePackSerializer.Serialize(_command, Library);
    [Benchmark, BenchmarkCategory("Command encode")] public byte[] CommandEncode() => RecordSerializer.Serialize(_command);
    [Benchmark(Baseline = true), BenchmarkCategory("Command decode")] public CarsModule_SetColorForPattern CommandDecodeLibrary() => MessagePackSerializer.Deserialize<CarsModule_SetColorForPattern>(_commandBytes, Library);
    [Benchmark, BenchmarkCategory("Command decode")] public CarsModule_SetColorForPattern CommandDecode() => RecordSerializer.Deserialize<CarsModule_SetColorForPattern>(_commandBytes);

    [Benchmark(Baseline = true), BenchmarkCategory("Result command encode")] public byte[] ResultCommandEncodeGenerated() => MessagePackSerializer.Serialize(_resultMirror, Library);
    [Benchmark, BenchmarkCategory("Result command encode")] public byte[] ResultCommandEncode() => RecordSerializer.Serialize(_resultCommand);
    [Benchmark(Baseline = true), BenchmarkCategory("Result command decode")] public GeneratedRegisterResult ResultCommandDecodeGenerated() => MessagePackSerializer.Deserialize<GeneratedRegisterResult>(_resultCommandBytes, Library);
    [Benchmark, BenchmarkCategory("Result command decode")] public BattleResultsModule_RegisterResult ResultCommandDecode() => RecordSerializer.Deserialize<BattleResultsModule_RegisterResult>(_resultCommandBytes);

    [Benchmark(Baseline = true), BenchmarkCategory("Battle result encode")] public byte[] BattleEncodeLibrary() => MessagePackSerializer.Serialize(_battle, Library);
    [Benchmark, BenchmarkCategory("Battle result encode")] public byte[] BattleEncode() => RecordSerializer.Serialize(_battle);
    [Benchmark(Baseline = true), BenchmarkCategory("Battle result decode")] public BattleResult BattleDecodeLibrary() => MessagePackSerializer.Deserialize<BattleResult>(_battleBytes, Library);
    [Benchmark, BenchmarkCategory("Battle result decode")] public BattleResult BattleDecode() => RecordSerializer.Deserialize<BattleResult>(_battleBytes);

    [Benchmark(Baseline = true), BenchmarkCategory("Batch sub-request encode")] public byte[] BatchRequestEncodeGenerated() => MessagePackSerializer.Serialize(_batchRequestMirror, Library);
    [Benchmark, BenchmarkCategory("Batch sub-request encode")] public byte[] BatchRequestEncode() => RecordSerializer.Serialize(_batchRequest);
    [Benchmark(Baseline = true), BenchmarkCategory("Batch sub-request decode")] public GeneratedBatchRequest BatchRequestDecodeGenerated() => MessagePackSerializer.Deserialize<GeneratedBatchRequest>(_batchRequestBytes, Library);
    [Benchmark, BenchmarkCategory("Batch sub-request decode")] public ProcessCommandsBatchRequest BatchRequestDecode() => RecordSerializer.Deserialize<ProcessCommandsBatchRequest>(_batchRequestBytes);

    [Benchmark(Baseline = true), BenchmarkCategory("Header encode")] public byte[] HeaderEncodeLibrary() => MessagePackSerializer.Serialize(_header, Library);
    [Benchmark, BenchmarkCategory("Header encode")] public byte[] HeaderEncode() => RecordSerializer.Serialize(_header);
    [Benchmark(Baseline = true), BenchmarkCategory("Header decode")] public Request HeaderDecodeLibrary() => MessagePackSerializer.Deserialize<Request>(_headerBytes, Library);
    [Benchmark, BenchmarkCategory("Header decode")] public Request HeaderDecode() => RecordSerializer.Deserialize<Request>(_headerBytes);

    [Benchmark(Baseline = true), BenchmarkCategory("Answer encode")] public byte[] AnswerEncodeLibrary() => MessagePackSerializer.Serialize(_answer, Library);
    [Benchmark, BenchmarkCategory("Answer encode")] public byte[] AnswerEncode() => RecordSerializer.Serialize(_answer);
    [Benchmark(Baseline = true), BenchmarkCategory("Answer decode")] public Response AnswerDecodeLibrary() => MessagePackSerializer.Deserialize<Response>(_answerBytes, Library);
    [Benchmark, BenchmarkCategory("Answer decode")] public Response AnswerDecode() => RecordSerializer.Deserialize<Response>(_answerBytes);

    [Benchmark(Baseline = true), BenchmarkCategory("Envelope encode")] public byte[] EnvelopeEncodeLibrary() => MessagePackSerializer.Serialize(_envelope, Library);
    [Benchmark, BenchmarkCategory("Envelope encode")] public byte[] EnvelopeEncode() => RecordSerializer.Serialize(_envelope);
    [Benchmark(Baseline = true), BenchmarkCategory("Envelope decode")] public DataCollection EnvelopeDecodeLibrary() => MessagePackSerializer.Deserialize<DataCollection>(_envelopeBytes, Library);
    [Benchmark, BenchmarkCategory("Envelope decode")] public DataCollection EnvelopeDecode() => RecordSerializer.Deserialize<DataCollection>(_envelopeBytes);

    [Benchmark(Baseline = true), BenchmarkCategory("League answer encode")] public byte[] LeagueEncodeLibrary() => MessagePackSerializer.Serialize(_leagueTop, Library);
    [Benchmark, BenchmarkCategory("League answer encode")] public byte[] LeagueEncode() => RecordSerializer.Serialize(_leagueTop);
    [Benchmark(Baseline = true), BenchmarkCategory("League answer decode")] public LeagueTopResponse LeagueDecodeLibrary() => MessagePackSerializer.Deserialize<LeagueTopResponse>(_leagueTopBytes, Library);
    [Benchmark, BenchmarkCategory("League answer decode")] public LeagueTopResponse LeagueDecode() => RecordSerializer.Deserialize<LeagueTopResponse>(_leagueTopBytes);

    [Benchmark(Baseline = true), BenchmarkCategory("Public profile encode")] public byte[] PublicProfileEncodeLibrary() => MessagePackSerializer.Serialize(_publicProfile, Library);
    [Benchmark, BenchmarkCategory("Public profile encode")] public byte[] PublicProfileEncode() => RecordSerializer.Serialize(_publicProfile);
    [Benchmark(Baseline = true), BenchmarkCategory("Public profile decode")] public ProfileDTO PublicProfileDecodeLibrary() => MessagePackSerializer.Deserialize<ProfileDTO>(_publicProfileBytes, Library);
    [Benchmark, BenchmarkCategory("Public profile decode")] public ProfileDTO PublicProfileDecode() => RecordSerializer.Deserialize<ProfileDTO>(_publicProfileBytes);

    [Benchmark(Baseline = true), BenchmarkCategory("Notification cache encode")] public byte[] CacheEncodeLibrary() => MessagePackSerializer.Serialize(_cache, Library);
    [Benchmark, BenchmarkCategory("Notification cache encode")] public byte[] CacheEncode() => RecordSerializer.Serialize(_cache);
    [Benchmark(Baseline = true), BenchmarkCategory("Notification cache decode")] public PushNotificationsCached CacheDecodeLibrary() => MessagePackSerializer.Deserialize<PushNotificationsCached>(_cacheBytes, Library);
    [Benchmark, BenchmarkCategory("Notification cache decode")] public PushNotificationsCached CacheDecode() => RecordSerializer.Deserialize<PushNotificationsCached>(_cacheBytes);
}
