using System.Collections.Concurrent;
using System.Net;
using System.Net.Sockets;
using System.Text;
using App.Output;
using Engine;

namespace App.Channels;

/// <summary>
/// The socket host: newline-delimited JSON both ways. Clients may come and go; each gets every host call
/// made while it is connected, and the first one also gets the calls held since start.
/// </summary>
public sealed class TcpHostChannel : IDisposable
{
    const int HeldLimit = 4096;
    const int SendQueueLimit = 16384;
    /// <summary>Clients served at once; one more is told so and closed, unless a silent client gives up its slot.</summary>
    public const int MaxClients = 8;
    /// <summary>A client that has sent no line this long after connecting gives up its slot to a new one when all are taken.</summary>
    public static readonly TimeSpan DefaultIdleGrace = TimeSpan.FromSeconds(5);

    readonly TcpListener _listener;
    readonly HostInlet _inlet;
    readonly HeldCalls _held = new(HeldLimit);
    readonly List<Client> _clients = new();
    readonly object _gate = new();
    readonly TimeSpan _idleGrace;
    volatile bool _closed;

    public IPEndPoint EndPoint => (IPEndPoint)_listener.LocalEndpoint;

    public TcpHostChannel(IPEndPoint endPoint, HostInlet inlet, TimeSpan? idleGrace = null)
    {
        _inlet = inlet;
        _idleGrace = idleGrace ?? DefaultIdleGrace;
        _listener = new TcpListener(endPoint);
        _listener.Start();
        new Thread(AcceptLoop) { IsBackground = true, Name = "host-accept" }.Start();
    }

    /// <summary>Sends a host call to every client, or holds it while there is none.</summary>
    public void Send(HostCall call)
    {
        string line = CallLines.ForHost(call);
        lock (_gate)
        {
            if (_clients.Count == 0) { _held.Add(line); return; }
            // A client that cannot take the line is removed from the list inside Enqueue: walk a copy.
            foreach (var c in _clients.ToArray()) c.Enqueue(line);
        }
    }

    void AcceptLoop()
    {
        while (!_closed)
        {
            TcpClient socket;
            try { socket = _listener.AcceptTcpClient(); }
            catch (Exception) when (_closed) { return; }
            catch (SocketException) { continue; }
            var client = new Client(socket, this);
            bool full;
            Client? silent = null;
            lock (_gate)
            {
                full = _clients.Count >= MaxClients;
                if (full && OldestSilent() is { } idle)
                {
                    silent = idle;
                    _clients.Remove(idle);
                    full = false;
                }
                if (!full)
                {
                    foreach (var line in _held.Take()) client.Enqueue(line);
                    _clients.Add(client);
                }
            }
            silent?.GiveUpSlot(CallLines.Error($"no line sent within {_idleGrace.TotalSeconds:0.#} s while all {MaxClients} slots were taken; closed for a new client", 0));
            if (full) client.Refuse(CallLines.Error($"too many clients (at most {MaxClients}); closed", 0));
            else client.Start();
        }
    }

    // Under the gate: the client longest connected that has not sent a line within the grace time.
    Client? OldestSilent()
    {
        Client? oldest = null;
        foreach (var c in _clients)
            if (!c.HasSpoken && c.Connected.Elapsed >= _idleGrace && (oldest == null || c.Connected.Elapsed > oldest.Connected.Elapsed)) oldest = c;
        return oldest;
    }

    void Remove(Client c)
    {
        lock (_gate) _clients.Remove(c);
    }

    public void Dispose()
    {
        _closed = true;
        _listener.Stop();
        Client[] all;
        lock (_gate) all = _clients.ToArray();
        foreach (var c in all) c.Close();
    }

    sealed class Client(TcpClient socket, TcpHostChannel owner) : IDisposable
    {
        readonly BlockingCollection<string> _out = new(SendQueueLimit);
        readonly NetworkStream _stream = socket.GetStream();
        volatile bool _spoken;

        public System.Diagnostics.Stopwatch Connected { get; } = System.Diagnostics.Stopwatch.StartNew();
        /// <summary>The client has sent at least one line that is not blank.</summary>
        public bool HasSpoken => _spoken;

        public void Enqueue(string line)
        {
            bool added;
            try { added = _out.TryAdd(line); }
            catch (InvalidOperationException) { return; } // finishing already
            // A client that reads nothing for this long is dropped rather than stalling the frame loop.
            if (!added) Close();
        }

        public void Start()
        {
            new Thread(WriteLoop) { IsBackground = true, Name = "host-send" }.Start();
            new Thread(ReadLoop) { IsBackground = true, Name = "host-read" }.Start();
        }

        void ReadLoop()
        {
            var session = new LineSession(owner._inlet, Enqueue, HostSource.Socket);
            session.LineRead += () => _spoken = true;
            try { session.Run(_stream); }
            catch (Exception ex) when (ex is IOException or SocketException or ObjectDisposedException) { }
            finally { Finish(); }
        }

        void WriteLoop()
        {
            try
            {
                foreach (var line in _out.GetConsumingEnumerable())
                {
                    var bytes = Encoding.UTF8.GetBytes(line + "\n");
                    _stream.Write(bytes, 0, bytes.Length);
                }
            }
            catch (Exception ex) when (ex is IOException or SocketException or ObjectDisposedException) { }
            finally { Dispose(); }
        }

        /// <summary>Sends one line and closes, for a client that is not served.</summary>
        public void Refuse(string line)
        {
            try
            {
                var bytes = Encoding.UTF8.GetBytes(line + "\n");
                _stream.Write(bytes, 0, bytes.Length);
            }
            catch (Exception ex) when (ex is IOException or SocketException) { }
            Dispose();
        }

        /// <summary>Tells the client why and closes it once the lines queued so far (this one last) are out.</summary>
        public void GiveUpSlot(string line)
        {
            Enqueue(line);
            Finish();
        }

        /// <summary>No more input: stop taking calls, let the lines queued so far go out, then close.</summary>
        void Finish()
        {
            owner.Remove(this);
            try { _out.CompleteAdding(); }
            catch (ObjectDisposedException) { } // the writer has ended already
        }

        public void Close()
        {
            Finish();
            socket.Close();
        }

        /// <summary>Closes the socket and frees the send queue; done by the writer when it ends (a late Enqueue is ignored).</summary>
        public void Dispose()
        {
            socket.Close();
            _out.Dispose();
        }
    }
}
