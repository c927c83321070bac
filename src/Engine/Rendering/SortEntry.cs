namespace Engine.Rendering;

/// <summary>
/// Sort key of one draw item: farther (larger z) first, then sorting order, then batch (texture, shader, blend)
/// so that equal layers group into few batches, then the renderer's enable order and the pass within it, so that
/// ties always resolve the same way and one renderer's passes stay together.
/// </summary>
internal readonly struct SortEntry : IComparable<SortEntry>
{
    public readonly float Z;
    public readonly int Order;
    public readonly int Batch;
    public readonly long Tie;
    public readonly int Index;

    public SortEntry(float z, int order, int batch, long tie, int index)
    {
        Z = z;
        Order = order;
        Batch = batch;
        Tie = tie;
        Index = index;
    }

    public int CompareTo(SortEntry other)
    {
        if (Z != other.Z)
        {
            return Z > other.Z ? -1 : 1;
        }

        if (Order != other.Order)
        {
            return Order < other.Order ? -1 : 1;
        }

        if (Batch != other.Batch)
        {
            return Batch < other.Batch ? -1 : 1;
        }

        return Tie.CompareTo(other.Tie);
    }
}
