namespace Kaldris.Client.Core.Startup;

/// <summary>One registration of the service map: its key and its kind.</summary>
public sealed record ServiceRegistration(Type Key, string? Name, ServiceKind Kind);
