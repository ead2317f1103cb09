namespace KORVAXGameKit.Core.Basics;

/// <summary>Lists by integer key, with wrap-around stepping through a key's list; a key exists while its list is non-empty.</summary>
public class DictionaryList<T> : Dictionary<int, List<T>>
{
    public void AddToList(int key, T element)
    {
        if (!TryGetValue(key, out var list))
        {
            list = new List<T>();
            Add(key, list);
        }
        list.Add(element);
    }

    public void RemoveFromList(int key, T element)
    {
        if (element is null || (element is EngineObject o && !o)) return;
        if (!TryGetValue(key, out var list)) return;
        list.Remove(element);
        if (list.Count == 0) Remove(key);
    }

    /// <summary>The index after <paramref name="i"/> in the key's list, or 0 past the end.</summary>
    public int GetNextListIndex(int key, int i) => i + 1 < CountOf(key) ? i + 1 : 0;

    /// <summary>The index before <paramref name="i"/> in the key's list, or the last index before the start.</summary>
    public int GetPreviousListIndex(int key, int i) => i - 1 >= 0 ? i - 1 : CountOf(key) - 1;

    private int CountOf(int key) => TryGetValue(key, out var list) ? list.Count : 0;
}
