using System.Net;

namespace Velmorine.Server.Tests;

/// <summary>What came back: the status and the body text exactly as sent.</summary>
public readonly record struct Reply(HttpStatusCode Status, string Body);
