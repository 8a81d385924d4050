/*
 * Checks the requests PlayerProfileClient builds and how it turns answers into callbacks. Each
 * test makes a call, reads the request the fake queue kept, and where the answer matters invokes
 * its OnCompleted by hand with a code and bytes.
 */
using Kaldris.SharedLogic.Commands.Profile;
using Kaldris.SharedLogic.Records.Backend;
using Kaldris.SharedLogic.Records.PlayerProfile;
using Kaldris.SharedLogic.Wire;

namespace Kaldris.Tests.SharedLogic.Commands;

public sealed class PlayerProfileClientTests
{
    private static readonly Guid First = Guid.Parse("0f8fad5b-d9cb-469f-a165-70867728950e");
    private readonly FakeRequestQueue _queue = new();

    /// <summary>
    /// Builds a new client on each use; requests from several calls still gather in order in the
    /// one shared queue.
    /// </summary>
    private PlayerProfileClient Client => new(_queue);

    [Fact]
    public void A_one_player_get_sends_the_sixteen_id_bytes_as_one_bin_beside_the_serial_list()
    {
        Client.Get(First, (_, _) => { });

        var sent = Assert.Single(_queue.Requests);
        Assert.Equal("PlayerProfile_Get", sent.Method);
        Assert.Equal((int)PlayerProfileApi.Get, sent.Request.PlayerProfile!.Type);
        // 0xC4 is MessagePack's binary type with a one-byte length, here 0x10 = 16, followed by
        // the id in the byte order of Guid.ToByteArray.
        Assert.Equal(new byte[] { 0xC4, 0x10 }.Concat(First.ToByteArray()), sent.Request.PlayerProfile.Data);
    }

    [Fact]
    public void A_three_player_get_sends_48_bytes_in_id_order()
    {
        Guid[] ids = [First, Guid.NewGuid(), Guid.NewGuid()];
        Client.Get(ids, (_, _) => { });

        // The ids travel as one binary of 3 × 16 = 48 bytes, not as an array of three, so their
        // order is all that tells them apart.
        var data = RecordSerializer.Deserialize<byte[]>(_queue.Requests[0].Request.PlayerProfile!.Data!);
        Assert.Equal(ids.SelectMany(i => i.ToByteArray()), data);
    }

    [Fact]
    public void An_empty_put_sends_an_empty_array()
    {
        Client.Put([], _ => { });
        var sent = _queue.Requests[0];
        Assert.Equal("PlayerProfile_Put", sent.Method);
        Assert.Equal((int)PlayerProfileApi.Put, sent.Request.PlayerProfile!.Type);
        // 0x90 is an empty MessagePack array; an empty list still makes a request rather than
        // being skipped or sent as nil.
        Assert.Equal([0x90], sent.Request.PlayerProfile.Data);
    }

    [Fact]
    public void An_ok_answer_hands_over_the_profiles_and_another_code_reports_failure()
    {
        (bool Ok, ProfileDTO? Profile) result = default;
        Client.Get(First, (ok, profile) => result = (ok, profile));
        var answer = RecordSerializer.Serialize(new[] { new ProfileDTO { PlayerId = First, Nick = "Racer" } });
        _queue.Requests[0].OnCompleted(new Response { ResponseCode = ResponseCode.OK }, answer);
        Assert.Equal((true, "Racer"), (result.Ok, result.Profile!.Nick));

        // Starts as true so that a callback that is never called fails the test too.
        var stored = true;
        Client.Put([], ok => stored = ok);
        _queue.Requests[1].OnCompleted(new Response { ResponseCode = ResponseCode.SERVER_EXCEPTION }, null);
        Assert.False(stored);
    }

    /// <summary>
    /// The three answers are an empty array, a nil in place of the array, and an array of one whose
    /// only element is nil.
    /// </summary>
    [Theory]
    [InlineData(new byte[] { 0x90 })]
    [InlineData(new byte[] { 0xC0 })]
    [InlineData(new byte[] { 0x91, 0xC0 })]
    public void An_ok_answer_without_a_profile_reports_failure_to_a_one_player_get(byte[] answer)
    {
        // Fault fixed: such an answer threw inside the request queue's completion instead of reaching the caller.
        (bool Ok, ProfileDTO? Profile) result = (true, new ProfileDTO());
        // The result starts as a success with a profile, so the final check passes only if the
        // callback ran and reported failure with null.
        Client.Get(First, (ok, profile) => result = (ok, profile));

        _queue.Requests[0].OnCompleted(new Response { ResponseCode = ResponseCode.OK }, answer);

        Assert.Equal((false, null), result);
    }
}
