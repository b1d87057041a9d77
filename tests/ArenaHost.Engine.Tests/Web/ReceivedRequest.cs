namespace ArenaHost.Engine.Tests.Web;

/// <summary>A request as the local server saw it.</summary>
public sealed record ReceivedRequest(string Method, string Path, IReadOnlyDictionary<string, string> Headers, string Body);
