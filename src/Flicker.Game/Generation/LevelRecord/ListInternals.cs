using System.Runtime.CompilerServices;

namespace GenerateLogic;

/// <summary>
/// The change counter of a <see cref="List{T}"/>, which a level file keeps next to the list's
/// elements. Read through an accessor the compiler binds to the field, not through reflection.
/// </summary>
internal static class ListInternals<T>
{
    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "_version")]
    private static extern ref int VersionField(List<T> list);

    public static int Version(List<T> list) => VersionField(list);
}
