/*
 * Measures how long chat messages take to reach each listener through a local chat server. A
 * message's body is its send time in ticks of one shared stopwatch, so a receiver finds the delay
 * by subtracting it from the current reading. Run waits for the logins, sends from the clients in
 * turn while updating them all, then waits for the last deliveries. It returns 0 only when the
 * full 10,000 were counted, otherwise 1.
 */
using System.Diagnostics;
using System.Globalization;
using Kaldris.Client.Social;
using Kaldris.Client.Social.Chat;
using Kaldris.Servers.Chat;

namespace Kaldris.Bench.Client.Social;

/// <summary>
/// Chat delivery through the loopback chat server: 10 clients send 1,000 messages in all, a message every
/// millisecond, and every client hears every message; it prints the 50th, 99th and largest delivery time over all
/// deliveries. Run it as "Kaldris.Bench chat". Target: 99th percentile under 10 ms.
/// </summary>
public static class ChatDeliveryTiming
{
    private const int Clients = 10;
    private const int Messages = 1000;

    public static int Run()
    {
        // The timing needs no back end: the bench lets every login in.
        using var server = new ChatPeer((_, _) => true);
        var clock = Stopwatch.StartNew();
        var clients = Enumerable.Range(0, Clients).Select(i => Client(server, "Player" + i)).ToArray();
        var delays = new List<double>(Clients * Messages);
        foreach (var client in clients)
        {
            client.Events.OnReceiveChannelMessage += m =>
            {
                // A body that is not plain digits is passed over, so that other channel messages
                // do not enter the figures.
                if (m.Message is { } body && long.TryParse(body, NumberStyles.None, CultureInfo.InvariantCulture, out var sentAt))
                {
                    // Sent at 50,000 ticks and heard at 75,000 gives 2.5 ms.
                    delays.Add((clock.Elapsed.Ticks - sentAt) / (double)TimeSpan.TicksPerMillisecond);
                }
            };
        }

        Pump(clients, () => clients.All(c => c.ClientInfo?.Token is not null), TimeSpan.FromSeconds(10));
        var next = clock.Elapsed;
        for (var sent = 0; sent < Messages;)
        {
            if (clock.Elapsed >= next)
            {
                clients[sent % Clients].SendChatMessage("main", clock.Elapsed.Ticks.ToString(CultureInfo.InvariantCulture), null, null);
                sent++;
                // Counted from the last due time and not from now: after a stall of 3 ms the next
                // passes send at once until the schedule is caught up, which holds the average
                // rate.
                next += TimeSpan.FromMilliseconds(1);
            }

            Pump(clients);
        }

        // Ten clients each hear 1,000 messages, their own included. The limit ends the wait if
        // some do not arrive.
        Pump(clients, () => delays.Count >= Clients * Messages, TimeSpan.FromSeconds(20));
        delays.Sort();
        Console.WriteLine(string.Format(CultureInfo.InvariantCulture, "deliveries {0}, p50 {1:F2} ms, p99 {2:F2} ms, max {3:F2} ms",
            delays.Count, Percentile(delays, 0.50), Percentile(delays, 0.99), delays.Count == 0 ? 0 : delays[^1]));
        foreach (var client in clients)
        {
            client.Disconnect();
        }

        return delays.Count == Clients * Messages ? 0 : 1;
    }

    private static ChatClientDatagram Client(ChatPeer server, string name)
    {
        var client = new ChatClientDatagram();
        client.Init(name, "127.0.0.1", server.Port, null);
        client.Connect("main", ChatClientEngine.AuthBytes(Guid.NewGuid(), 0));
        return client;
    }

    private static void Pump(ChatClientDatagram[] clients)
    {
        foreach (var client in clients)
        {
            client.Update();
        }
    }

    /// <summary>
    /// Returns on the condition or on the limit without telling which, so the caller has to check
    /// the outcome itself.
    /// </summary>
    private static void Pump(ChatClientDatagram[] clients, Func<bool> done, TimeSpan limit)
    {
        var until = Stopwatch.StartNew();
        while (!done() && until.Elapsed < limit)
        {
            Pump(clients);
            // Gives up the time slice without a timed sleep, which would add to the delays being
            // measured.
            Thread.Sleep(0);
        }
    }

    /// <summary>
    /// Needs an ascending list: 10,000 values at 0.99 give index 9,900. The Min keeps a p of 1 on
    /// the last element, and an empty list gives 0.
    /// </summary>
    private static double Percentile(List<double> sorted, double p) => sorted.Count == 0 ? 0 : sorted[Math.Min(sorted.Count - 1, (int)(p * sorted.Count))];
}
