using Raylib_cs;

namespace Ironshift.Window.Render;

/// <summary>
/// The frame's instance data: filled on the CPU, sent in one upload, then read by every draw at its own
/// offset. Three GPU buffers take turns, so a frame never writes into the one the previous frame still reads.
/// Grows when a frame needs more; allocates nothing otherwise.
/// </summary>
internal sealed unsafe class InstanceBuffer : IDisposable
{
    private const int Ring = 3;
    private readonly uint[] buffers = new uint[Ring];
    private readonly int[] capacities = new int[Ring];
    private int turn;
    private InstanceData[] data = new InstanceData[1024];

    public int Count { get; private set; }

    /// <summary>The buffer the current frame draws from.</summary>
    public uint Current => buffers[turn];

    public void Clear() => Count = 0;

    /// <summary>Adds one instance; its index in this frame.</summary>
    public int Add(in InstanceData instance)
    {
        if (Count == data.Length) Array.Resize(ref data, data.Length * 2);
        data[Count] = instance;
        return Count++;
    }

    public ref InstanceData this[int index] => ref data[index];

    /// <summary>Sends the frame's instances to the next buffer of the ring.</summary>
    public void Upload()
    {
        turn = (turn + 1) % Ring;
        int bytes = Math.Max(1, Count) * InstanceData.Stride;
        fixed (InstanceData* p = data)
        {
            if (buffers[turn] == 0 || capacities[turn] < bytes)
            {
                if (buffers[turn] != 0) Rlgl.UnloadVertexBuffer(buffers[turn]);
                // Sized to the whole CPU array, so it only grows with it.
                int capacity = data.Length * InstanceData.Stride;
                buffers[turn] = Rlgl.LoadVertexBuffer(p, capacity, true);
                capacities[turn] = capacity;
            }
            else Rlgl.UpdateVertexBuffer(buffers[turn], p, bytes, 0);
        }
        Rlgl.DisableVertexBuffer();
    }

    /// <summary>Points the bound vertex array's instance inputs at <paramref name="first"/> of the current buffer.</summary>
    public void Point(int first)
    {
        Rlgl.EnableVertexBuffer(buffers[turn]);
        int offset = first * InstanceData.Stride;
        for (uint c = 0; c < 4; c++)
            Rlgl.SetVertexAttribute(GlConstants.InstanceModelLocation + c, 4, Rlgl.FLOAT, false, InstanceData.Stride, offset + (int)c * 16);
        Rlgl.SetVertexAttribute(GlConstants.InstanceColorLocation, 4, Rlgl.FLOAT, false, InstanceData.Stride, offset + 64);
    }

    public void Dispose()
    {
        for (int i = 0; i < Ring; i++)
        {
            if (buffers[i] != 0) Rlgl.UnloadVertexBuffer(buffers[i]);
            buffers[i] = 0;
        }
    }
}
