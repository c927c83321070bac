using System.Text;

namespace Tessik.ObjectPool;

/// <summary>
/// The pool key of a resource path: 32-bit FNV-1a over the path's UTF-8 bytes, read as a signed int. Fixed across
/// processes and platforms, so keys computed once per class stay valid.
/// </summary>
public static class PathHash
{
    private const uint OffsetBasis = 2166136261;
    private const uint Prime = 16777619;

    public static int Of(string path)
    {
        var hash = OffsetBasis;
        foreach (var b in Encoding.UTF8.GetBytes(path))
        {
            hash ^= b;
            hash *= Prime;
        }

        return unchecked((int)hash);
    }
}
