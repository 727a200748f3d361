/*
 * Checks lookup by name in the entry lists: GetData returns the data of the first entry whose name
 * matches exactly, or the type's default when none does.
 */
using Motor;

namespace Motrixa.Tests;

public class EntryListsTests
{
    [Fact]
    public void GetData_takes_the_first_exact_name_and_defaults_when_missing()
    {
        var ints = new EntryLists.EntryListInt();
        Assert.Equal(0, ints.GetData("x"));
        // Duplicate names are accepted and the earlier entry wins, so 40 is returned and 60 is
        // unreachable by name. Case matters too: "Speed" finds nothing and gives 0, which cannot
        // be told from a stored 0.
        ints.entries.Add(new EntryLists.EntryInt { name = "speed", data = 40 });
        ints.entries.Add(new EntryLists.EntryInt { name = "speed", data = 60 });
        Assert.Equal(40, ints.GetData("speed"));
        Assert.Equal(0, ints.GetData("Speed"));

        var texts = new EntryLists.EntryListString();
        texts.entries.Add(new EntryLists.EntryString { name = "title", data = "Aula 1" });
        Assert.Equal("Aula 1", texts.GetData("title"));
        Assert.Null(texts.GetData("other"));
    }

    /// <summary>
    /// Reference lists hand back the very object that was stored, and null when the name is
    /// missing.
    /// </summary>
    [Fact]
    public void Sprite_lists_hold_engine_sprites()
    {
        var texture = new Texture2D(4, 4);
        var icon = Sprite.Create(texture, new Rect(0, 0, 4, 4), new System.Numerics.Vector2(0.5f, 0.5f));
        var sprites = new EntryLists.EntryListSprite();
        Assert.Null(sprites.GetData("icon"));
        sprites.entries.Add(new EntryLists.EntrySprite { name = "icon", data = icon });
        Assert.Same(icon, sprites.GetData("icon"));
        var textures = new EntryLists.EntryListTexture { entries = { new EntryLists.EntryTexture { name = "t", data = texture } } };
        Assert.Same(texture, textures.GetData("t"));
    }
}
