using System.Net;
using System.Net.Sockets;
using ArenaHost.Engine.Logging;
using Core.Util;

namespace Core.Net;

/// <summary>
/// One TCP connection to the game server: queued packages are written one frame at a time, the byte stream
/// is read into a fixed buffer and cut into compact frames, and packages and events go to the handler.
/// All socket work completes on thread-pool threads. Locks nest one way only: the receive lock may be held
/// while the send lock is taken, never the other way round, so a failing writer closes after releasing it.
/// </summary>
public sealed class Client
{
    public const int ReceiveBufferSize = 81960;

    public static readonly uint CLIENT_KEY_MESSAGE_REQUEST_ID = 2;
    public static readonly uint CLIENT_KEY_MESSAGE_RESPONSE_ID = 3;

    public bool IsNeedExchangeKey;

    private readonly PackageFactoryEx packageFactoryEx = new();
    private readonly byte[] receiveData = new byte[ReceiveBufferSize];
    private readonly object sendlock = new();
    private readonly object receiveLock = new();

    private NetHandle? handle;
    private int socketID;
    private Socket? c;
    private SocketAsyncEventArgs? receiveArgs;
    private SocketAsyncEventArgs? sendArgs;
    private byte[]? sendData;
    private int sendDataPos;
    private int currentReceivePos;
    private bool isSend;
    private bool isReceive;
    private LinkedList<Package> sendDataList = new();
    private uint sendSeqId;
    private uint receiveSeqId;
    // The key exchange of the protocol is not carried further: every package gets key 0, which packages ignore.
    private readonly bool isExchenagedKey = false;
    private readonly uint packageKey = 0;

    internal Client(NetHandle? handle) => this.handle = handle;

    public NetHandle? Handle
    {
        get => handle;
        set => handle = value;
    }

    public int SocketID => socketID;

    public bool isConnected => c is { Connected: true };

    /// <summary>Connects at once to a literal IPv4 address; does not start reading or report CONNECT.</summary>
    public bool Connect(string ip, int port)
    {
        try
        {
            Close();
            var socket = NewSocket(AddressFamily.InterNetwork);
            socket.Connect(IPAddress.Parse(ip), port);
            return true;
        }
        catch (Exception exception)
        {
            Log.Error("[Client Connect] ConnectException:" + exception);
            return false;
        }
    }

    /// <summary>
    /// Starts connecting to an address or host name (IPv6 preferred); the outcome arrives as an event.
    /// False, with no event to follow, when the attempt could not even start (a name that does not resolve).
    /// </summary>
    public bool AsycConnect(string ip, int port)
    {
        try
        {
            Close();
            NetUtil.getIpAndFamily(ip, out var address, out var family);
            var socket = NewSocket((AddressFamily)family);
            var args = new SocketAsyncEventArgs { RemoteEndPoint = new IPEndPoint(IPAddress.Parse(address), port), UserToken = socket };
            args.Completed += (_, e) => ConnectCallBack(e);
            if (!socket.ConnectAsync(args))
            {
                ThreadPool.UnsafeQueueUserWorkItem(_ => ConnectCallBack(args), null);
            }

            return true;
        }
        catch (Exception exception)
        {
            Log.Error("[Client AsycConnect] AsycConnectException:" + exception);
            return false;
        }
    }

    /// <summary>Queues the package for writing; false for none. Before a connection completes it waits and is then discarded.</summary>
    public bool Send(Package p)
    {
        if (p is null)
        {
            return false;
        }

        try
        {
            p.Header?.SetSeqNum(Interlocked.Increment(ref sendSeqId));
            lock (sendlock)
            {
                sendDataList.AddLast(p);
            }

            StartWrite();
            return true;
        }
        catch (Exception exception)
        {
            Log.Error("SendException:" + exception);
            return false;
        }
    }

    /// <summary>Closes a connected socket and reports CLOSE once; otherwise does nothing.</summary>
    public void Close()
    {
        lock (receiveLock)
        {
            // Completions still under way for this socket find their transfer gone and stop quietly.
            receiveArgs = null;
            lock (sendlock)
            {
                sendArgs = null;
            }

            var socket = c;
            if (socket is not { Connected: true })
            {
                return;
            }

            try
            {
                socket.Shutdown(SocketShutdown.Both);
            }
            catch (SocketException)
            {
                // The peer may have gone already; closing still stands.
            }

            socket.Close();
            Raise(Event.Type.CLOSE, 0);
        }
    }

    private Socket NewSocket(AddressFamily family)
    {
        var socket = new Socket(family, SocketType.Stream, ProtocolType.Tcp) { NoDelay = true };
        lock (receiveLock)
        {
            c = socket;
            socketID = Utils.GenID();
        }

        return socket;
    }

    private void ConnectCallBack(SocketAsyncEventArgs args)
    {
        var socket = (Socket)args.UserToken!;
        try
        {
            lock (receiveLock)
            {
                if (!ReferenceEquals(socket, c))
                {
                    socket.Dispose(); // a later connect replaced this socket
                    return;
                }

                lock (sendlock)
                {
                    sendData = null;
                    sendDataPos = 0;
                    Array.Clear(receiveData);
                    currentReceivePos = 0;
                    isSend = false;
                    isReceive = false;
                    sendDataList = new LinkedList<Package>();
                    receiveArgs = NewTransfer(socket, ReceiveCallBack);
                    sendArgs = NewTransfer(socket, SendCallBack);
                }
            }

            if (args.SocketError != SocketError.Success)
            {
                throw new SocketException((int)args.SocketError);
            }

            StartRead();
            StartWrite();
            if (!IsNeedExchangeKey)
            {
                Raise(Event.Type.CONNECT, 0);
            }
            else if (!isExchenagedKey)
            {
                SendExchangeKey();
            }
        }
        catch (Exception exception)
        {
            Log.Error("[Client ConnectCallBack] ConnectCallBackException:" + exception);
            Raise(Event.Type.ERROR, (int)NetError.NETERROR_CONNECTION);
            Close();
        }
        finally
        {
            args.Dispose();
        }
    }

    private void SendExchangeKey()
    {
        var package = packageFactoryEx.CreatePackage();
        package.MessageID = CLIENT_KEY_MESSAGE_REQUEST_ID;
        Send(package);
    }

    private void StartRead()
    {
        lock (receiveLock)
        {
            if (isReceive || !isConnected || receiveArgs is not { } args)
            {
                return;
            }

            isReceive = true;
            args.SetBuffer(receiveData, currentReceivePos, ReceiveBufferSize - currentReceivePos);
            if (!c!.ReceiveAsync(args))
            {
                ThreadPool.UnsafeQueueUserWorkItem(_ => ReceiveCallBack(args), null);
            }
        }
    }

    private void ReceiveCallBack(SocketAsyncEventArgs args)
    {
        lock (receiveLock)
        {
            try
            {
                if (!ReferenceEquals(args, receiveArgs))
                {
                    return; // the read of a socket that was closed or replaced
                }

                isReceive = false;

                // A reset leaves the socket no longer connected; that is a failure to report, not a quiet stop.
                if (args.SocketError != SocketError.Success)
                {
                    throw new SocketException((int)args.SocketError);
                }

                if (!isConnected)
                {
                    return;
                }

                if (args.BytesTransferred == 0)
                {
                    Raise(Event.Type.CLOSE, (int)NetError.NETERROR_RECEIVE);
                    Close();
                    return;
                }

                currentReceivePos += args.BytesTransferred;
                if (handle is not null)
                {
                    CutFrames(handle);
                }
                else if (currentReceivePos == ReceiveBufferSize)
                {
                    // Nobody will ever take these bytes; reading on would ask for 0 bytes forever.
                    Log.Error("[Client ReceiveCallBack] the receive buffer is full and no handler takes it, socketID:" + socketID);
                    Close();
                    return;
                }

                StartRead();
            }
            catch (Exception exception)
            {
                Log.Error("[Client ReceiveCallBack] 消息接收异常:" + exception + " 异常 socketID:" + socketID);
                if (handle is not null)
                {
                    Log.Error("[Client ReceiveCallBack] ，抛出错误");
                    Raise(Event.Type.ERROR, (int)NetError.NETERROR_RECEIVE);
                }

                Close();
            }
        }
    }

    private void CutFrames(NetHandle receiver)
    {
        var offset = 0;
        while (currentReceivePos - offset >= 1)
        {
            var package = packageFactoryEx.CreatePackage(receiveData, offset, currentReceivePos - offset);
            if (package is null)
            {
                CheckFrameCanComplete(offset);
                break;
            }

            if (!package.Header!.CheckSeqNum(receiveSeqId + 1))
            {
                throw new InvalidDataException(string.Format("[Client ReceiveCallBack] error seq message {0}.", package.MessageID));
            }

            package.SetKey(packageKey);
            var size = package.AllSize;
            offset += size;
            if (!package.decode())
            {
                Log.Warning(string.Format("[Client ReceiveCallBack] client decode failed, message:{0}", package.MessageID));
                break;
            }

            receiveSeqId++;
            receiver.Packet(this, package);
        }

        if (offset != 0)
        {
            Buffer.BlockCopy(receiveData, offset, receiveData, 0, currentReceivePos - offset);
            currentReceivePos -= offset;
        }
    }

    /// <summary>Throws for a buffered header whose frame no later read can complete: a negative or oversized body.</summary>
    private void CheckFrameCanComplete(int offset)
    {
        var header = packageFactoryEx.CreatePackageHeader(receiveData, offset, currentReceivePos - offset);
        if (header is not null && (header.length < 0 || header.length > ReceiveBufferSize - packageFactoryEx.HeaderSize()))
        {
            throw new InvalidDataException($"a frame of message {header.messageId} announces a body of {header.length} bytes, which cannot fit the receive buffer");
        }
    }

    private void StartWrite()
    {
        Exception? failure = null;
        lock (sendlock)
        {
            if (isSend || sendDataList.First is null || !isConnected || sendArgs is not { } args)
            {
                return;
            }

            try
            {
                isSend = true;
                sendData = null;
                var package = sendDataList.First.Value;
                sendDataList.RemoveFirst();
                package.SetKey(packageKey);
                package.encode();
                sendData = package.GetBytes() ?? throw new InvalidOperationException("a package without a header has no bytes to send");
                sendDataPos = 0;
                args.SetBuffer(sendData, 0, sendData.Length);
                if (!c!.SendAsync(args))
                {
                    ThreadPool.UnsafeQueueUserWorkItem(_ => SendCallBack(args), null);
                }
            }
            catch (Exception exception)
            {
                failure = exception;
            }
        }

        // Closing takes the receive lock, so it waits until the send lock is released.
        if (failure is not null)
        {
            Log.Error("[Client StartWrite] 消息发送异常:" + failure);
            Raise(Event.Type.ERROR, (int)NetError.NETERROR_SEND);
            Close();
        }
    }

    private void SendCallBack(SocketAsyncEventArgs args)
    {
        try
        {
            if (!ReferenceEquals(args, sendArgs))
            {
                return;
            }

            if (args.SocketError != SocketError.Success || args.BytesTransferred <= 0)
            {
                Log.Error("[Client SendCallBack] 消息发送异常, bytesSend = 0");
                Raise(Event.Type.ERROR, (int)NetError.NETERROR_SEND);
                Close();
                return;
            }

            var frame = sendData!;
            sendDataPos += args.BytesTransferred;
            if (sendDataPos < frame.Length)
            {
                args.SetBuffer(sendDataPos, frame.Length - sendDataPos);
                if (!c!.SendAsync(args))
                {
                    ThreadPool.UnsafeQueueUserWorkItem(_ => SendCallBack(args), null);
                }

                return;
            }

            lock (sendlock)
            {
                isSend = false;
                sendData = null;
            }

            StartWrite();
        }
        catch (Exception exception)
        {
            Log.Error("[Client SendCallBack] 消息发送异常:" + exception);
            Raise(Event.Type.ERROR, (int)NetError.NETERROR_SEND);
            Close();
        }
    }

    private void Raise(Event.Type type, int code) => handle?.Event(this, type, code);

    private static SocketAsyncEventArgs NewTransfer(Socket socket, Action<SocketAsyncEventArgs> completion)
    {
        var args = new SocketAsyncEventArgs { UserToken = socket };
        args.Completed += (_, e) => completion(e);
        return args;
    }
}
