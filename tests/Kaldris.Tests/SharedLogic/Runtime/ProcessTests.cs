/*
 * Sends commands through the whole logic with the test modules and checks serial numbers, dispatch
 * by record, results and failures. A command is decoded, its serial number is compared with the
 * state's, and only then is the module method found and called. The counter starts at 7, which the
 * expected totals build on.
 */
using System.Reflection;
using Kaldris.SharedLogic.Commands;
using Kaldris.SharedLogic.Records.Backend;
using Kaldris.SharedLogic.Records.Profile;
using Kaldris.SharedLogic.Runtime;
using Kaldris.Tests.SharedLogic.Runtime.Modules;

namespace Kaldris.Tests.SharedLogic.Runtime;

public sealed class ProcessTests
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test, so every test starts with serial
    /// number 0 and a total of 7.
    /// </summary>
    private readonly SharedLogicDefault<Kaldris.SharedLogic.Defs.Definitions> _logic = TestLogic.Create();

    private CounterModule Counter => _logic.GetModule<CounterModule>()!;

    [Fact]
    public void A_command_runs_its_method_with_the_command_time_and_serial_number()
    {
        var result = _logic.Process<int>(TestLogic.Command(new CounterModule_Add { amount = 5 }, 1, ticks: 1234));

        // The default total of 7 plus 5 gives 12, which Add returns as the command's result.
        Assert.Equal(12, result);
        Assert.Equal(1, _logic.CommandSerialNumber);
        Assert.Equal(1234, _logic.CommandTimestamp.Ticks);
        Assert.Equal(1234, Counter.State.LastTicks);
    }

    [Fact]
    public void A_command_already_in_the_state_returns_the_default_and_changes_nothing()
    {
        _logic.Process<int>(TestLogic.Command(new CounterModule_Add { amount = 5 }, 1, ticks: 10));

        // Serial number 1 is already in the state, so the method is not called: the result is
        // default(int), and the timestamp stays at 10 instead of moving to 20.
        Assert.Equal(0, _logic.Process<int>(TestLogic.Command(new CounterModule_Add { amount = 5 }, 1, ticks: 20)));
        Assert.Equal(12, Counter.Total);
        Assert.Equal(10, _logic.CommandTimestamp.Ticks);
    }

    [Fact]
    public void A_gap_in_serial_numbers_is_lost_commands()
    {
        // The state is at 0 and expects 1, so number 2 means that one command did not arrive. The
        // check comes before the serial number is stored, which leaves it at 0.
        var error = Assert.Throws<SharedLogicException>(() => _logic.Process<int>(TestLogic.Command(new CounterModule_Add { amount = 5 }, 2)));

        Assert.Equal(SharedLogicExceptionType.LOST_COMMANDS, error.ExceptionType);
        Assert.Equal("Some commands were lost. State command serial number: 0 current command serial number: 2 command type: " +
            "Kaldris.Tests.SharedLogic.Runtime.Modules.CounterModule_Add", error.Message);
        Assert.Equal(0, _logic.CommandSerialNumber);
    }

    [Fact]
    public void A_replay_stops_at_a_misplaced_command_after_applying_the_ones_before()
    {
        // Starting at 4, the replay expects 5, 6 and 7 but finds 8 in third place. The order is
        // checked command by command, so the first two stay applied: 7 + 1 + 2 = 10, and the
        // serial number stops at 6.
        _logic.CommandSerialNumber = 4;
        var commands = new List<Command>
        {
            TestLogic.Command(new CounterModule_Add { amount = 1 }, 5),
            TestLogic.Command(new CounterModule_Add { amount = 2 }, 6),
            TestLogic.Command(new CounterModule_Add { amount = 4 }, 8),
        };

        var error = Assert.Throws<SharedLogicException>(() => _logic.ApplyCommands(commands));

        Assert.Equal(SharedLogicExceptionType.WRONG_COMMANDS_ORDER, error.ExceptionType);
        Assert.Equal("Wrong commands order. Commands in packet: 3 'for loop' index: 7 actual serial number: 8", error.Message);
        Assert.Equal(10, Counter.Total);
        Assert.Equal(6, _logic.CommandSerialNumber);
    }

    [Fact]
    public void An_empty_replay_changes_nothing()
    {
        _logic.ApplyCommands([]);
        Assert.Equal(0, _logic.CommandSerialNumber);
    }

    [Fact]
    public void An_unknown_id_fails_after_the_serial_number_advanced()
    {
        var command = new Command { SerialNumber = 1, Timestamp = 5, SerializedCommandData = TestLogic.Container(12345, new CounterModule_Add()) };

        var error = Assert.Throws<InvalidOperationException>(() => _logic.Process<object>(command));

        Assert.StartsWith("Wrong command id. dump=", error.Message);
        Assert.Contains("12345", error.Message, StringComparison.Ordinal);
        // The serial number is stored before the id is looked up, so a command with an unknown id
        // still uses up its number, although the counter is untouched.
        Assert.Equal(1, _logic.CommandSerialNumber);
        Assert.Equal(7, Counter.Total);
    }

    [Fact]
    public void A_wire_record_that_is_no_command_fails_without_calling_anything()
    {
        // UserProfile can be put in a container like a command record, but it names no module
        // method, so the call must fail before dispatch.
        var command = new Command { SerialNumber = 1, SerializedCommandData = TestLogic.Container(new UserProfile()) };
        Assert.Throws<InvalidOperationException>(() => _logic.Process<object>(command));
        Assert.Equal(7, Counter.Total);
    }

    [Fact]
    public void A_record_whose_module_has_no_such_command_method_fails()
    {
        var error = Assert.Throws<InvalidOperationException>(() => _logic.Process<object>(TestLogic.Command(new CounterModule_Missing(), 1)));
        Assert.StartsWith("Module CounterModule has no command method Missing. dump=", error.Message);
    }

    [Fact]
    public void A_module_failure_arrives_wrapped_with_the_module_failure_inside()
    {
        var error = Assert.Throws<TargetInvocationException>(() => _logic.Process<object>(TestLogic.Command(new CounterModule_Boom { message = "no money" }, 1)));
        // Code that wants the module's own failure has to look at InnerException; only a
        // ResponseException comes through without the wrapper, as the next test shows.
        Assert.Equal("no money", Assert.IsType<InvalidOperationException>(error.InnerException).Message);
    }

    [Fact]
    public void A_response_exception_arrives_unwrapped_with_one_error_line()
    {
        var lines = new List<string>();
        // Both log events feed one list, so Assert.Single proves that the refusal produced one
        // line in total and not an extra warning.
        _logic.Logger.OnError += lines.Add;
        _logic.Logger.OnWarning += lines.Add;

        var error = Assert.Throws<ResponseException>(() => _logic.Process<object>(TestLogic.Command(new CounterModule_Refuse(), 1)));

        Assert.Equal(ResponseCode.SERVER_EXCEPTION, error.ResponseCode);
        Assert.Contains("refused", Assert.Single(lines), StringComparison.Ordinal);
    }

    [Fact]
    public void A_private_command_method_is_reached_too()
    {
        // Secret returns 9 * 2 = 18 and overwrites the total with 9 instead of adding to it.
        Assert.Equal(18, _logic.Process<int>(TestLogic.Command(new CounterModule_Secret { value = 9 }, 1)));
        Assert.Equal(9, Counter.Total);
    }

    [Fact]
    public void A_result_of_the_wrong_type_is_a_conversion_failure() =>
        Assert.Throws<InvalidCastException>(() => _logic.Process<string>(TestLogic.Command(new CounterModule_Add { amount = 1 }, 1)));

    [Fact]
    public void The_log_lists_commands_by_their_record_class()
    {
        var text = _logic.CommandsInJson([TestLogic.Command(new CounterModule_Add { amount = 3 }, 1)]);
        // Line breaks are "\r\n" whatever the platform, and the arguments are written by member
        // name rather than by key.
        Assert.Equal("{\r\n\"Kaldris.Tests.SharedLogic.Runtime.Modules.CounterModule_Add\" : {\"amount\":3}\r\n}", text);
        Assert.Equal(string.Empty, _logic.CommandsInJson([]));
    }
}

public sealed class DamagedCommandTests
{
    [Fact]
    public void Undecodable_command_bytes_fail_with_a_typed_error_even_for_an_old_command()
    {
        var logic = TestLogic.Create();
        logic.CommandSerialNumber = 5;
        // 0x94 announces an array of four elements, but only one nil follows. Number 3 is older
        // than 5 and would otherwise be skipped, so the error shows that decoding comes before the
        // serial number check.
        var command = new Command { SerialNumber = 3, SerializedCommandData = [0x94, 0xC0] };

        Assert.Throws<Kaldris.SharedLogic.Wire.RecordFormatException>(() => logic.Process<object>(command));
        Assert.Equal(5, logic.CommandSerialNumber);
    }
}
