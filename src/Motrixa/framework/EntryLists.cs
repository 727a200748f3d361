using Motor;

/// <summary>Named-entry lists (int, text, sprite, texture) authored as data and looked up by name.</summary>
public class EntryLists
{
    public class Entry<T>
    {
        public string name = "";
        public T data = default!;
    }

    public class EntryInt : Entry<int> { }
    public class EntryString : Entry<string> { }
    public class EntrySprite : Entry<Sprite> { }
    public class EntryTexture : Entry<Texture2D> { }

    public class EntryList<E, T> where E : Entry<T>
    {
        public List<E> entries = new();

        /// <summary>The data of the first entry with exactly this name; the type's default when none has it.</summary>
        public T? GetData(string name)
        {
            foreach (var e in entries)
                if (e != null && string.Equals(e.name, name, StringComparison.Ordinal)) return e.data;
            return default;
        }
    }

    public class EntryListInt : EntryList<EntryInt, int> { }
    public class EntryListString : EntryList<EntryString, string> { }
    public class EntryListSprite : EntryList<EntrySprite, Sprite> { }
    public class EntryListTexture : EntryList<EntryTexture, Texture2D> { }
}
