namespace Velmorine.Server.Race;

/// <summary>The answer to hello: whether the client may go on, and the protocol version the server speaks.</summary>
public sealed record HelloReply(bool Accepted, int Protocol);
