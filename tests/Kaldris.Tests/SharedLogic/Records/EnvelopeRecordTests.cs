using Kaldris.SharedLogic.Records.Backend;
using Kaldris.SharedLogic.Records.Profile;
using Kaldris.SharedLogic.Wire;
using static Kaldris.Tests.SharedLogic.Records.Wire;

namespace Kaldris.Tests.SharedLogic.Records;

public sealed class EnvelopeRecordTests
{
    private static Request AndroidHeader() =>
        new() { UserId = new byte[16], NetworkId = NetworkType.ANDROID_NETWORK, DeviceUniqueId = "abc" };

    [Fact]
    public void Request_header_is_a_45_element_array()
    {
        var hex = Write(AndroidHeader());
        Assert.StartsWith("dc002dc0c410" + Repeat("00", 16) + "0500c0c0c0a3616263", hex);
        Assert.Equal(3 + 1 + 18 + 1 + 1 + 3 + 4 + 37, hex.Length / 2);
    }

    [Fact]
    public void Time_request_carries_an_empty_array_in_its_slot_and_nil_in_every_other()
    {
        var request = new Request { SyncTime = new SyncTime() };
        var expected = "dc002d" + "c0" + "c0" + "00" + "00" + "c0c0c0" + "c0" + "c0c0c0" + "00" + "90" + "c0" + "c0" + "00"
            + "c0" + "c0" + "00" + Repeat("c0", 14) + "c0" + Repeat("c0", 11);
        Assert.Equal(expected, Write(request));
    }

    [Fact]
    public void Build_stamp_is_signed_in_the_header_and_unsigned_in_the_batch()
    {
        var header = Write(new Request { SharedLogicVersion = unchecked((int)0x80000001) });
        Assert.Equal("d280000001", header.Substring(2 * 14, 10));
        Assert.Equal("959000ce8000000100c2", Write(new CommandBatch { SharedLogicCrc = 0x80000001 }));
    }

    [Fact]
    public void Batch_sub_request_has_two_reserved_slots_and_a_fixed_true()
    {
        Assert.Equal("96c0c0ff03c2c3", Write(new ProcessCommandsBatchRequest { hashCode = -1, CommandCount = 3 }));
        var read = Read<ProcessCommandsBatchRequest>("97 a1 78 05 cd 01 00 02 c3 c2 c0");
        Assert.Equal(256, read.hashCode);
        Assert.Equal(2, read.CommandCount);
        Assert.True(read.IsEditor);
        Assert.Null(Read<ProcessCommandsBatchRequest?>("c0"));
    }

    [Fact]
    public void Batch_sub_request_nests_inside_the_header()
    {
        var request = RoundTrip(new Request { ProcessCommandsBatchRequest = new ProcessCommandsBatchRequest { CommandCount = 4 } });
        Assert.Equal(4, request.ProcessCommandsBatchRequest!.CommandCount);
        Assert.Null(request.InitRequest);
    }

    [Fact]
    public void Response_read_from_twelve_elements_has_no_profile()
    {
        var response = Read<Response>("9c c0 02 c0 c0 cf 00 00 00 01 00 00 00 00 c0 c0 00 c0 c2 c0 07");
        Assert.Equal(ResponseCode.OK, response.ResponseCode);
        Assert.Equal(1L << 32, response.Timestamp);
        Assert.Equal(7, response.SessionId);
        Assert.Null(response.ActualUserProfile);
    }

    [Theory]
    [InlineData("92 c0 00", 0)]
    [InlineData("92 c0 63", 99)]
    public void Response_code_without_a_member_still_reads(string hex, int code) =>
        Assert.Equal(code, (int)Read<Response>(hex).ResponseCode);

    [Fact]
    public void Response_round_trips_its_design_tables()
    {
        var response = new Response { ResponseCode = ResponseCode.HASH_CHECK_FAILED, DefsData = new DefsData { Version = 3 } };
        response.DefsData.PageName!.Add("Cars");
        response.DefsData.Json!.Add("[]");
        var back = RoundTrip(response);
        Assert.Equal(["Cars"], back.DefsData!.PageName!);
    }

    [Fact]
    public void Short_envelope_has_no_data_or_state()
    {
        var envelope = Read<DataCollection>("93 c0 c4 01 01 c4 01 02");
        Assert.Equal([2], envelope.Response);
        Assert.Null(envelope.Data);
        Assert.Null(envelope.State);
        Assert.Equal("95c0c40101c0c40103c0", Write(new DataCollection { Request = [1], Data = [3] }));
    }

    [Fact]
    public void Design_tables_are_parallel_lists_and_a_version()
    {
        var defs = new DefsData { Version = 2 };
        defs.PageName!.Add("A");
        defs.Json!.Add("{}");
        Assert.Equal("94c091a14191a27b7d02", Write(defs));
        var read = Read<DefsData>("92 c0 c0");
        Assert.Null(read.PageName);
        Assert.Null(read.Json);
    }

    [Theory]
    [InlineData(typeof(ResetRequest))]
    [InlineData(typeof(SyncTime))]
    [InlineData(typeof(DefsRequest))]
    [InlineData(typeof(DeleteUserRequest))]
    [InlineData(typeof(ValidateSessionRequest))]
    public void Empty_sub_requests_are_one_byte_and_skip_what_they_read(Type type)
    {
        Assert.Equal("90", HexOf(RecordSerializer.Serialize(type, Activator.CreateInstance(type))));
        Assert.IsType(type, RecordSerializer.Deserialize(type, Hex("92 01 a1 78")));
    }

    [Fact]
    public void State_sub_requests_have_a_reserved_slot()
    {
        Assert.Equal("92c0c0", Write(new InitRequest()));
        Assert.Equal("92c0c40109", Write(new ReplaceStateRequest { State = [9] }));
    }

    [Fact]
    public void Typed_call_has_no_reserved_slot()
    {
        var call = new TypedApiCall { Type = (int)PlayerProfileApi.Get, Data = Hex("c410" + Repeat("ab", 16)) };
        Assert.Equal("9201c412c410" + Repeat("ab", 16), Write(call));
    }

    [Fact]
    public void Server_request_nests_the_header_as_a_record()
    {
        var wrapper = RoundTrip(new ServerRequest { Request = new Request { DefsVersion = 9 }, HostAddr = "h" });
        Assert.Equal(9, wrapper.Request!.DefsVersion);
        Assert.StartsWith("95c0dc002d", Write(wrapper));
    }

    [Theory]
    [InlineData("95 c0 c4 01")]
    [InlineData("95 c0 a1 78")]
    [InlineData("85 c0")]
    [InlineData("95 c0 c5 ff ff")]
    public void Damaged_envelope_fails_with_a_record_error(string hex) =>
        Assert.Throws<RecordFormatException>(() => Read<DataCollection>(hex));

    [Theory]
    [InlineData("dc 00 2d c0 c0 a1 78")]
    [InlineData("dc 00 2d c0 c0 05 c0 91")]
    [InlineData("dc 00 03 c0 c0 c2")]
    [InlineData("dc 00 06 c0 c0 00 00 c0 96 c0 c0 c0")]
    public void Damaged_header_fails_with_a_record_error(string hex) =>
        Assert.Throws<RecordFormatException>(() => Read<Request>(hex));

    [Theory]
    [InlineData("93 c0 c3")]
    [InlineData("95 c0 02 c0 c0 c2")]
    [InlineData("9a c0 02 c0 c0 00 c0 00 00 c0 05")]
    public void Damaged_answer_header_fails_with_a_record_error(string hex) =>
        Assert.Throws<RecordFormatException>(() => Read<Response>(hex));
}
