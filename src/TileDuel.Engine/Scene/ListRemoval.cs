namespace TileDuel.Engine.Scene;

internal static class ListRemoval
{
    /// <summary>
    /// Removes the first entry that is <paramref name="item"/> itself: what List.Remove does for
    /// the scene's objects, without a virtual Equals per entry (teardown removes thousands).
    /// </summary>
    public static void RemoveSame<T>(this List<T> list, T item) where T : class
    {
        for (var i = 0; i < list.Count; i++)
        {
            if (ReferenceEquals(list[i], item))
            {
                list.RemoveAt(i);
                return;
            }
        }
    }
}
