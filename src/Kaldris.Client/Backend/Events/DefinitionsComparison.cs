using System.Reflection;
using System.Text.Json;
using Kaldris.Client.Backend.Definitions;
using Kaldris.Client.Backend.Queue;
using Kaldris.SharedLogic.Defs;
using Kaldris.SharedLogic.Records.Backend;
using Kaldris.SharedLogic.Wire;
using log4net;

namespace Kaldris.Client.Backend.Events;

/// <summary>Debug: asks the back end for its definitions and logs each page table that differs from the client's; the client's stay as they are.</summary>
public sealed class DefinitionsComparison(RequestQueue? requestQueue, IGameDefinitions? clientDefinitions)
{
    private static readonly ILog Log = LogManager.GetLogger(typeof(DefinitionsComparison));
    private static readonly JsonSerializerOptions Indented = new() { WriteIndented = true, IncludeFields = true };

    public void Request()
    {
        if (clientDefinitions is null)
        {
            Log.Error("Please register IGameDefinitions in ContainerHolder.Container. Use something like that: container.RegisterCustom<IGameDefinitions>(() => container.Resolve<DefinitionsContainer>().Defs);");
            return;
        }

        requestQueue?.SendRequest("DefsRequest", new Request { DefsRequest = new DefsRequest() }, OnDefsReceived);
    }

    /// <summary>Compares the client's tables with those of the answer.</summary>
    public void OnDefsReceived(Response response, DataCollection collection)
    {
        var payload = RecordSerializer.Deserialize<DefsData>(collection.Data ?? []);
        var type = clientDefinitions!.GetType();
        var server = (IGameDefinitions)Activator.CreateInstance(type)!;
        DefinitionsUtils.UpdateDefinitions(payload, server);
        foreach (var field in type.GetFields(BindingFlags.Public | BindingFlags.Instance).Where(f => f.GetCustomAttribute<GooglePageRefAttribute>() is not null))
        {
            var ours = JsonSerializer.Serialize(field.GetValue(clientDefinitions), Indented);
            var theirs = JsonSerializer.Serialize(field.GetValue(server), Indented);
            if (!string.Equals(ours, theirs, StringComparison.Ordinal))
            {
                Log.Error(string.Format(System.Globalization.CultureInfo.InvariantCulture, "Definitions '{0}' are different on client and server", field.Name));
                CompareStringsInMergeTool(ours, theirs);
            }
        }
    }

    private static void CompareStringsInMergeTool(string ours, string theirs)
    {
    }
}
