/*
 * Fixes the text format that Json reads and writes, using a small class with an inherited field,
 * mixed fields and properties, and defaults that differ from zero. Those defaults show whether a
 * missing member was left alone or overwritten.
 */
using Motor;

namespace Engine.Tests;

public class JsonTests
{
    public enum Gear { Forward = 1, Reverse = 2 }

    public class Base
    {
        public int id = 1;
    }

    public class Record : Base
    {
        public string title = "sem título";
        public float speed { get; set; } = 2.5f;
        public Gear gear = Gear.Forward;
        public List<int> steps = new();
        public bool seatBelt { get; set; } = true;
    }

    public record Line(string text, int points = 3);

    [Fact]
    public void Members_are_written_by_declared_name_in_declaration_order_with_enums_as_numbers()
    {
        var r = new Record { gear = Gear.Reverse, steps = { 4, 5 } };
        // The inherited id comes first, then fields and properties in the order they are declared,
        // not grouped by kind.
        Assert.Equal("{\"id\":1,\"title\":\"sem título\",\"speed\":2.5,\"gear\":2,\"steps\":[4,5],\"seatBelt\":true}", Json.ToJson(r));
    }

    [Fact]
    public void Missing_members_keep_their_defaults_and_unknown_members_are_ignored()
    {
        // Comments and a trailing comma are accepted. Names match by exact case, so "Title" counts
        // as unknown and title keeps its default.
        var r = Json.FromJson<Record>("{\"gear\": 2, \"unknown\": {\"deep\": [1]}, \"Title\": \"case differs\", /* note */ \"speed\": 0.5,}");
        Assert.Equal(Gear.Reverse, r.gear);
        Assert.Equal("sem título", r.title);
        Assert.Equal(0.5f, r.speed);
        Assert.True(r.seatBelt);
        Assert.Equal(1, r.id);
    }

    [Fact]
    public void Records_round_trip_and_pretty_text_reads_back()
    {
        var line = new Line("Pare no semáforo");
        var text = Json.ToJson(line, pretty: true);
        Assert.Contains("\n", text);
        Assert.Equal(line, Json.FromJson<Line>(text));
        // The missing points takes the constructor's default of 3.
        Assert.Equal(new Line("x", 3), Json.FromJson<Line>("{\"text\":\"x\"}"));
    }

    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("{")]
    [InlineData("null")]
    [InlineData("[1]")]
    [InlineData("{\"id\": \"one\"}")]
    [InlineData("{\"gear\": \"Reverse\"}")]
    [InlineData("{\"id\": 1} trailing")]
    public void Bad_text_is_reported_without_throwing(string? text)
    {
        // Valid JSON can still be refused: a bare null, an array, text for a number, or an enum
        // given by name.
        Assert.False(Json.TryFromJson<Record>(text, out var value, out var error));
        Assert.Null(value);
        Assert.NotEmpty(error);
    }
}
