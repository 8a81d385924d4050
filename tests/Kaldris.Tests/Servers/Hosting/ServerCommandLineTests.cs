/*
 * Checks how one command line that names several servers becomes the arguments of each child
 * process. Parse gives the servers with their ports, and ChildArguments then builds the line for
 * one of them; a command line that is refused gives null and a reason instead. Both tests split a
 * plain string at its spaces, so no argument in a row can contain one.
 */
using Kaldris.Servers.Hosting;

namespace Kaldris.Tests.Servers.Hosting;

public sealed class ServerCommandLineTests
{
    /// <summary>
    /// The lookup port is the friends port plus one (9001 gives 9002) unless --lookup-port names
    /// another, and a given --backend wins over the address made from a backend in the same
    /// command. The backend child gets neither option. The joined text is compared whole, so the
    /// order of the options counts too.
    /// </summary>
    [Theory]
    [InlineData("backend 50626 friends 9001 chat 8001", "friends", "friends 9001 --stop-on-eof --backend http://127.0.0.1:50626/api --lookup-port 9002")]
    [InlineData("backend 50626 friends 9001 chat 8001 --secret /tmp/s", "chat", "chat 8001 --stop-on-eof --backend http://127.0.0.1:50626/api --lookup-port 9002 --secret /tmp/s")]
    [InlineData("friends 9001 chat 8001 --lookup-port 7000 --backend http://h/api", "chat", "chat 8001 --stop-on-eof --backend http://h/api --lookup-port 7000")]
    [InlineData("backend 50626 matchmaker 8500 --secret /tmp/s", "matchmaker", "matchmaker 8500 --stop-on-eof --backend http://127.0.0.1:50626/api --secret /tmp/s")]
    [InlineData("backend 50626 matchmaker 8500 --secret /tmp/s", "backend", "backend 50626 --stop-on-eof --secret /tmp/s")]
    [InlineData("backend 50626 chat 8001 --data /tmp/p", "backend", "backend 50626 --stop-on-eof --data /tmp/p")]
    [InlineData("chat 8001 --backend http://10.0.0.5:1/api backend 2", "chat", "chat 8001 --stop-on-eof --backend http://10.0.0.5:1/api")]
    [InlineData("friends 9001 chat 8001", "chat", "chat 8001 --stop-on-eof --lookup-port 9002")]
    [InlineData("backend 50626 friends 9001 --servers-address 127.0.0.1,10.0.0.7", "backend", "backend 50626 --stop-on-eof --servers-address 127.0.0.1,10.0.0.7")]
    public void Each_child_gets_its_server_the_back_end_to_check_logins_with_and_the_friends_servers_lookup(string command, string child, string expected)
    {
        var line = ServerCommandLine.Parse(command.Split(' '), out _)!;

        var (name, port) = line.Servers.Single(s => s.Name == child);

        Assert.Equal(expected, string.Join(' ', line.ChildArguments(name, port)));
    }

    [Theory]
    [InlineData("", "name at least one server")]
    [InlineData("backend", "'backend' needs a value")]
    [InlineData("backend 0", "'0' is no port for backend")]
    [InlineData("backend 70000", "'70000' is no port for backend")]
    [InlineData("chat 8001 chat 8002", "chat is named twice")]
    [InlineData("mail 25", "unknown argument 'mail'")]
    [InlineData("chat 8001 --lookup-port x", "'x' is no port for the lookup")]
    [InlineData("backend 1 --servers-address 127.0.0.1,here", "'here' is no address of our servers")]
    public void A_command_line_it_does_not_understand_is_refused_with_the_reason(string command, string reason)
    {
        // Dropping empty entries turns the empty row into no arguments at all; a plain split would
        // pass one empty argument.
        Assert.Null(ServerCommandLine.Parse(command.Split(' ', StringSplitOptions.RemoveEmptyEntries), out var error));
        Assert.Equal(reason, error);
    }
}
