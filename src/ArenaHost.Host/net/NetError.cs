namespace Core.Net;

/// <summary>The error code a connection event carries: which side of the socket failed.</summary>
public enum NetError : byte
{
    NETERROR_CONNECTION = 1,
    NETERROR_RECEIVE = 2,
    NETERROR_SEND = 4,
    NETERROR_CLOSE = 8,
}
