using System.Globalization;
using Kaldris.ReplayCheck;
using Kaldris.SharedLogic.Runtime.Serialization;
using Kaldris.SharedLogic.Wire;

// Replays a recorded command log on a new profile in a process of its own, under a given culture, and prints
// the state hash and the hash of every design table: two processes must print the same two numbers.
if (args.Length != 3)
{
    Console.Error.WriteLine("usage: Kaldris.ReplayCheck <definitions folder> <command log> <culture>");
    return 2;
}

var culture = CultureInfo.GetCultureInfo(args[2]);
CultureInfo.DefaultThreadCurrentCulture = culture;
CultureInfo.CurrentCulture = culture;
CultureInfo.CurrentUICulture = culture;
// The resolver chain that the game installs at start-up.
Serializer.Use(new BinaryMessagePackSerializer(RecordResolver.Options));
var pages = Directory.GetFiles(args[0], "*.json").Select(f => new KeyValuePair<string, string>(Path.GetFileNameWithoutExtension(f), File.ReadAllText(f)));
Console.WriteLine(Replay.Run(pages, File.ReadAllBytes(args[1])));
return 0;
