/*
 * Builds the keyboard bindings in two layers. Apply defines the built-in table on the input state,
 * then Load reads the JSON file and Parse checks it entry by entry, with ToConfig and Key turning
 * each one into an axis definition or refusing it. Problems do not stop the run: they collect in
 * one list shared by these methods, and Apply logs them at the end.
 */
using Motor;

namespace OrvPackages.Traffic;

/// <summary>
/// The named keyboard inputs, from assets/input/keyboard.json. Every problem of the file is logged
/// with its place; an entry that is missing or wrong keeps its built-in binding, so the car can always be driven.
/// </summary>
public static class KeyboardMap
{
    /// <summary>
    /// The strings are matched character for character against the names in the file, so changing
    /// one here makes the file's entry for it unknown.
    /// </summary>
    public const string Vertical = "Vertical", Horizontal = "Horizontal", SeatBelt = "Teclado Cinto",
        Pedals = "Teclado Acelerador e Freio", Steer = "Teclado Direcao", GearForward = "Teclado Marcha a Frente",
        GearReverse = "Teclado Marcha a Re", ArrowLeft = "Teclado Seta Esquerda", ArrowRight = "Teclado Seta Direita",
        Pause = "Teclado Pausar", Camera = "Teclado Mudar Visao", LookLeft = "Teclado Olhar Esquerda",
        LookRight = "Teclado Olhar Direita";
    /// <summary>Keys of the on-screen buttons: the visible "Sair"/"Entrar" and the run button.</summary>
    public const string ChangeAvatar = "Teclado Sair Entrar", Run = "Teclado Correr";

    public const string RelativePath = "input/keyboard.json";

    /// <summary>
    /// One input as written in the file. An empty key name means no key, which is allowed for each
    /// key but positive.
    /// </summary>
    public sealed class Entry
    {
        public string name = "";
        public string positive = "";
        public string negative = "";
        public string altPositive = "";
        public string altNegative = "";
        public float sensitivity = 3f;
        public float gravity = 3f;
    }

    public sealed class MapFile
    {
        public List<Entry> inputs = new();
    }

    /// <summary>
    /// Also the list of permitted names: Parse refuses an entry whose name is not here, so a new
    /// input needs a row in this table before the file can rebind it.
    /// </summary>
    public static readonly IReadOnlyList<InputAxisConfig> Defaults =
    [
        new(Vertical, KeyCode.W) { AltPositive = KeyCode.UpArrow },
        new(Horizontal, KeyCode.D, KeyCode.A) { AltPositive = KeyCode.RightArrow, AltNegative = KeyCode.LeftArrow },
        new(SeatBelt, KeyCode.C),
        new(Pedals, KeyCode.W, KeyCode.S) { AltPositive = KeyCode.UpArrow, AltNegative = KeyCode.DownArrow },
        new(Steer, KeyCode.D, KeyCode.A) { AltPositive = KeyCode.RightArrow, AltNegative = KeyCode.LeftArrow },
        new(GearForward, KeyCode.Alpha1),
        new(GearReverse, KeyCode.R),
        new(ArrowLeft, KeyCode.Q),
        new(ArrowRight, KeyCode.E),
        new(Pause, KeyCode.P),
        new(Camera, KeyCode.V),
        new(LookLeft, KeyCode.Z),
        new(LookRight, KeyCode.X),
        new(ChangeAvatar, KeyCode.F),
        new(Run, KeyCode.LeftShift) { AltPositive = KeyCode.RightShift },
    ];

    /// <summary>Defines every named input on <paramref name="input"/>: the shipped file's bindings over the built-in ones.</summary>
    public static void Apply(InputState input, string? assetsRoot = null)
    {
        // The built-in bindings go in first, so an input the file omits or gets wrong is already
        // defined. With no assets root they stand alone and nothing is logged.
        foreach (var d in Defaults) input.DefineAxis(d);
        var root = assetsRoot ?? Assets.Root;
        if (root == null) return;
        var problems = new List<string>();
        foreach (var c in Load(Path.Combine(root, RelativePath), problems)) input.DefineAxis(c);
        foreach (var p in problems) Debug.LogError("Keyboard map: " + p);
    }

    /// <summary>The valid entries of the file; each problem, naming the file and the entry, goes to <paramref name="problems"/>.</summary>
    public static List<InputAxisConfig> Load(string path, List<string> problems)
    {
        string text;
        // A missing file or folder raises an IOException, so it ends as a reported problem and an
        // empty list; other kinds of exception pass through to the caller.
        try { text = File.ReadAllText(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problems.Add($"{path}: {e.Message}; the built-in keys are used");
            return new();
        }
        return Parse(text, path, problems);
    }

    public static List<InputAxisConfig> Parse(string text, string source, List<string> problems)
    {
        var result = new List<InputAxisConfig>();
        if (!Json.TryFromJson<MapFile>(text, out var file, out var error) || file.inputs == null)
        {
            // An empty error means the text was read but held no list, so that case gets its own
            // wording.
            problems.Add($"{source}: {(file?.inputs == null && error == "" ? "no \"inputs\" list" : error)}; the built-in keys are used");
            return result;
        }
        var seen = new HashSet<string>(StringComparer.Ordinal);
        for (int i = 0; i < file.inputs.Count; i++)
        {
            var e = file.inputs[i];
            // The index counts from zero, and the name is added only after the null check below,
            // giving for example inputs[2] "Horizontal".
            string place = $"{source}: inputs[{i}]";
            if (e == null) { problems.Add($"{place}: empty entry"); continue; }
            place += $" \"{e.name}\"";
            if (!Defaults.Any(d => d.Name == e.name)) { problems.Add($"{place}: not an input of the program"); continue; }
            // The name is claimed before its keys are checked. If the first "Horizontal" has a bad
            // key and a second one is good, both are dropped and the built-in binding stays.
            if (!seen.Add(e.name)) { problems.Add($"{place}: given twice; the first is kept"); continue; }
            if (ToConfig(e, place, problems) is { } c) result.Add(c);
        }
        return result;
    }

    static InputAxisConfig? ToConfig(Entry e, string place, List<string> problems)
    {
        // The count taken here shows afterwards whether this entry added problems. Checking goes
        // on past the first fault, so a missing positive key and a gravity of 0 are both reported
        // in one run, and only the last message gets the closing remark.
        int before = problems.Count;
        var positive = Key(e.positive, "positive", false, place, problems);
        var negative = Key(e.negative, "negative", true, place, problems);
        var altPositive = Key(e.altPositive, "altPositive", true, place, problems);
        var altNegative = Key(e.altNegative, "altNegative", true, place, problems);
        // Infinity is greater than zero, so the comparison alone would let it through.
        if (!(float.IsFinite(e.sensitivity) && e.sensitivity > 0f)) problems.Add($"{place}: sensitivity {e.sensitivity} is not a positive number");
        if (!(float.IsFinite(e.gravity) && e.gravity > 0f)) problems.Add($"{place}: gravity {e.gravity} is not a positive number");
        if (problems.Count > before) { problems[^1] += "; its built-in keys are used"; return null; }
        return new InputAxisConfig(e.name, positive, negative)
        {
            AltPositive = altPositive, AltNegative = altNegative, Sensitivity = e.sensitivity, Gravity = e.gravity,
        };
    }

    static KeyCode Key(string? text, string field, bool optional, string place, List<string> problems)
    {
        if (string.IsNullOrEmpty(text))
        {
            if (!optional) problems.Add($"{place}: {field} key missing");
            return KeyCode.None;
        }
        // Enum.TryParse also accepts numbers, so the digit test turns away text such as "49",
        // while "Alpha1" passes. Case matters: "w" is not W. "None" is refused even for an
        // optional key, which is left out by being empty.
        if (Enum.TryParse<KeyCode>(text, false, out var k) && k != KeyCode.None && Enum.IsDefined(k) && !char.IsDigit(text[0])) return k;
        problems.Add($"{place}: {field} \"{text}\" is not a key name");
        return KeyCode.None;
    }
}
