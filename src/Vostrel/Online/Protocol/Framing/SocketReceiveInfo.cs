using System.Net.Sockets;
using System.Runtime.InteropServices;
using System.Text;
using Vostrel.Engine.Storage;

namespace Vostrel.Online;

/// <summary>The reassembly of one socket's frames. Only that socket's reader thread feeds it.</summary>
public sealed class SocketReceiveInfo
{
    public Socket? sk;

    /// <summary>The payload length that the current frame announces.</summary>
    public int bl;

    /// <summary>The bytes counted towards it: with the header while it is incomplete.</summary>
    public int cbl;

    private readonly List<byte> unread = [];
    private byte[] payload = [];

    /// <summary>Raised for each read that adds to a frame, and just before a frame's end.</summary>
    public event SocketReceive.D_Callback? E_OnReceiveUpdate;

    /// <summary>A frame is complete. Take its payload now: the next frame replaces it.</summary>
    public event SocketReceive.D_Callback? E_OnReceiveEnd;

    public int MaxPayload { get; init; } = int.MaxValue;

    /// <summary>Kept as a flag, because with the header counted <see cref="cbl"/> reaches the length a few bytes early.</summary>
    public bool IsReceiveEnd { get; private set; } = true;

    /// <summary>How much of the frame has arrived, from 0 to about 1.</summary>
    public float GetSchedule() => bl < 1 ? 0 : (float)cbl / bl;

    /// <summary>The payload of the last complete frame.</summary>
    public string GetContont() => Encoding.UTF8.GetString(payload);

    public void Clear() => (bl, payload, IsReceiveEnd) = (0, [], true);

    /// <exception cref="InvalidDataException">A frame announces more than <see cref="MaxPayload"/>: close the connection.</exception>
    public void AddBytes(ReadOnlySpan<byte> bytes)
    {
        if (bytes.IsEmpty)
            return;

        unread.AddRange(bytes);
        if (WireFrame.TryReadHeader(CollectionsMarshal.AsSpan(unread), out _))
        {
            ReadFrames();
        }
        else if (unread.Count > WireFrame.HeaderSize)
        {
            Log.Error("添加字节数组发生错误 - 头文件不匹配");
            unread.Clear();
        }
    }

    /// <summary>The progress so far, for another thread to read.</summary>
    internal SocketReceiveInfo Snapshot() => new() { sk = sk, bl = bl, cbl = cbl, IsReceiveEnd = IsReceiveEnd };

    private void ReadFrames()
    {
        int consumed = 0;
        try
        {
            while (WireFrame.TryReadHeader(CollectionsMarshal.AsSpan(unread)[consumed..], out int length))
            {
                WireFrame.RequireWithin(length, MaxPayload);
                int start = consumed + WireFrame.HeaderSize;
                if (length < 0)
                {
                    consumed = start;
                    Log.Error($"AddBytesError - 长度无效：{length}");
                    return;
                }

                if (unread.Count - start < length)
                {
                    (bl, cbl, IsReceiveEnd) = (length, unread.Count - consumed, false);
                    Raise(E_OnReceiveUpdate);
                    return;
                }

                consumed = start + length;
                payload = CollectionsMarshal.AsSpan(unread).Slice(start, length).ToArray();
                (bl, cbl, IsReceiveEnd) = (length, length, true);
                Raise(E_OnReceiveUpdate);
                Raise(E_OnReceiveEnd);
            }
        }
        finally
        {
            unread.RemoveRange(0, consumed);
        }
    }

    private void Raise(SocketReceive.D_Callback? listeners)
    {
        try
        {
            listeners?.Invoke(this);
        }
        catch (Exception error)
        {
            // On a reader thread anything uncaught would end the program.
            Log.Error($"AddBytesError - {error.Message}");
        }
    }
}
