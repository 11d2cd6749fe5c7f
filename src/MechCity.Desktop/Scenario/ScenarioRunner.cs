/*
 * Reads script lines one at a time, splits each into a command and its argument text, and drives
 * the game through the frame driver. Run loads a file and hands it to RunLines, which strips
 * comments, passes each line to Execute and turns an exception into a counted error, so later
 * lines still run. Expect does its own counting, while other commands report failure by throwing.
 * Time passes only when a command calls RunFrame, so consecutive lines without one act within the
 * same frame. Member access goes through the expression resolver and the ScenarioSandbox checks
 * before anything is invoked or written.
 */
using System.Globalization;
using System.Reflection;
using System.Text;
using MechCity.Engine;

namespace MechCity.Desktop.Scenario;

/// <summary>
/// Runs a scenario script against the real game loop, one command a line, frames of 1/60 s. This is the game's
/// automation interface: the command set and output format are kept stable for the tests and tools that use it.
/// </summary>
public sealed partial class ScenarioRunner
{
    /// <summary>
    /// Converts script seconds into frame counts. RunFrame takes no duration, so script times are
    /// right only while the driver's step equals this value.
    /// </summary>
    private const float FrameSeconds = 1f / 60f;
    private const float DefaultUntilSeconds = 30f;

    private readonly IFrameDriver driver;
    private readonly TextWriter output;
    private readonly string? dataFolder;
    private readonly ScenarioExpression expressions;
    private int passed;
    private int failed;
    /// <summary>
    /// One-based number of the line being run, kept in a field so that Expect and Screenshot can
    /// name it in their output.
    /// </summary>
    private int lineNumber;

    /// <param name="dataFolder">Where <c>screenshot</c> lines write; null when the game has no data folder (then they are refused).</param>
    public ScenarioRunner(IFrameDriver driver, TextWriter output, string? dataFolder = null)
    {
        this.driver = driver;
        this.output = output;
        this.dataFolder = dataFolder;
        expressions = new ScenarioExpression(ReadText);
    }

    public int passedCount => passed;

    public int failedCount => failed;

    /// <summary>Runs a script file; returns the process exit code (0 all good, 1 a failure or a line that could not run).</summary>
    public int Run(string path)
    {
        if (ReadScript(path, out string? problem) is not { } lines)
        {
            output.WriteLine($"error: {problem}");
            output.WriteLine("0 passed, 1 failed");
            return 1;
        }
        return RunLines(lines);
    }

    /// <summary>
    /// Runs lines already in memory. The counts restart at zero here and stay readable afterwards.
    /// A script that expects nothing and fails nowhere returns 0.
    /// </summary>
    public int RunLines(IReadOnlyList<string> lines)
    {
        passed = 0;
        failed = 0;
        for (int i = 0; i < lines.Count; i++)
        {
            lineNumber = i + 1;
            // Measured on the raw line, so a long trailing comment counts towards the limit too.
            if (Encoding.UTF8.GetByteCount(lines[i]) > ScenarioSandbox.MaxLineBytes)
            {
                failed++;
                output.WriteLine($"error: line {lineNumber}: {LineTooLong}");
                continue;
            }
            string line = StripComment(lines[i]).Trim();
            if (line.Length == 0) continue;
            try
            {
                Execute(line);
            }
            catch (Exception e)
            {
                // Whatever a line sets off (a read-only member, a game object's own fault) is that line's failure.
                failed++;
                // Reflection wraps an exception thrown by a called method or setter; the wrapper's
                // message is generic, so the inner one is shown.
                Exception shown = e is TargetInvocationException { InnerException: { } inner } ? inner : e;
                output.WriteLine($"error: line {lineNumber}: {line}: {shown.Message}");
            }
        }
        output.WriteLine($"{passed} passed, {failed} failed");
        return failed == 0 ? 0 : 1;
    }

    /// <summary>
    /// Cuts the line at the first # outside double quotes, so "#1" in quoted text survives. After
    /// an unclosed quote a # no longer starts a comment.
    /// </summary>
    private static string StripComment(string line)
    {
        bool quoted = false;
        for (int i = 0; i < line.Length; i++)
        {
            if (line[i] == '"') quoted = !quoted;
            else if (line[i] == '#' && !quoted) return line[..i];
        }
        return line;
    }

    private void Execute(string line)
    {
        // Only a space ends the command word; a tab would stay part of it and give an unknown
        // command.
        int space = line.IndexOf(' ');
        string command = space < 0 ? line : line[..space];
        string rest = space < 0 ? "" : line[(space + 1)..].Trim();
        switch (command)
        {
            case "scene":
                RequireArgument(rest, "scene NAME");
                driver.loop.MakeCurrent();
                // Checked before loading so that a mistyped name fails this line with a clear
                // message.
                if (!SceneRegistry.Contains(rest)) throw new ScenarioException($"no scene named '{rest}'");
                SceneManager.LoadScene(rest);
                // One frame passes before the next script line, so that line does not act directly
                // after the LoadScene call.
                driver.RunFrame();
                break;
            case "wait":
                RunFor(ParseSeconds(rest, "wait SECONDS"));
                break;
            case "until":
                Until(rest);
                break;
            case "click":
                Click(rest);
                break;
            case "down":
                PointerButton(rest, down: true);
                break;
            case "up":
                PointerButton(rest, down: false);
                break;
            case "key":
                HoldKey(rest);
                break;
            case "axis":
                SetAxis(rest);
                break;
            case "call":
                Call(rest);
                break;
            case "set":
                Set(rest);
                break;
            case "print":
                RequireArgument(rest, "print EXPR");
                output.WriteLine($"{rest} = {ScenarioValues.Format(expressions.Evaluate(rest))}");
                break;
            case "expect":
                Expect(rest);
                break;
            case "screenshot":
                Screenshot(rest);
                break;
            case "goto":
                Goto(rest);
                break;
            default:
                throw new ScenarioException($"unknown command '{command}'");
        }
    }

    private static void RequireArgument(string argument, string usage)
    {
        if (argument.Length == 0) throw new ScenarioException($"usage: {usage}");
    }

    /// <summary>
    /// Shared by wait, until and key. The invariant culture makes 0.5 parse the same on a machine
    /// whose decimal sign is a comma; negative times are refused.
    /// </summary>
    private static float ParseSeconds(string text, string usage)
    {
        if (!float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out float seconds) || seconds < 0f)
            throw new ScenarioException($"usage: {usage}");
        return seconds;
    }

    /// <summary>
    /// Rounds to the nearest frame: 0.5 s gives 30 frames, while 0.005 s is 0.3 of a frame and runs
    /// none.
    /// </summary>
    private void RunFor(float seconds)
    {
        int frames = (int)MathF.Round(seconds / FrameSeconds);
        for (int i = 0; i < frames; i++) driver.RunFrame();
    }

    private void Until(string rest)
    {
        RequireArgument(rest, "until CONDITION [within SECONDS]");
        float limit = DefaultUntilSeconds;
        string condition = rest;
        // The last occurrence is taken as the time limit; the 8 added below is the length of "
        // within " with both spaces.
        int within = rest.LastIndexOf(" within ", StringComparison.Ordinal);
        if (within >= 0)
        {
            limit = ParseSeconds(rest[(within + 8)..].Trim(), "until CONDITION within SECONDS");
            condition = rest[..within].Trim();
        }
        // Rounded up so that a fraction of a frame still gets a whole one: 2 s gives 120 frames,
        // 0.01 s gives 1.
        int frames = (int)MathF.Ceiling(limit / FrameSeconds);
        // The condition is tested before the first frame and after each one, up to frames + 1
        // times. One that already holds costs no frame, and a limit of 0 still gets one test. An
        // exception from Holds ends the wait at once.
        for (int i = 0; i <= frames; i++)
        {
            if (Holds(condition, out _)) return;
            if (i < frames) driver.RunFrame();
        }
        // Evaluated once more only to fetch the value for the message; no frame has run since the
        // last test.
        Holds(condition, out string got);
        throw new ScenarioException($"'{condition}' did not hold within {ScenarioValues.Format(limit)} s (got {got})");
    }

    /// <summary>
    /// Counts the result itself instead of throwing, because RunLines would add a second failure
    /// for the same line.
    /// </summary>
    private void Expect(string condition)
    {
        RequireArgument(condition, "expect CONDITION");
        bool ok;
        string got;
        try
        {
            ok = Holds(condition, out got);
        }
        catch (ScenarioException e)
        {
            // A condition that cannot be evaluated is a failed expectation with the reason as its
            // value. Exceptions of other types pass on to RunLines and are counted there.
            ok = false;
            got = e.Message;
        }
        if (ok)
        {
            passed++;
            output.WriteLine($"ok: {condition}");
        }
        else
        {
            failed++;
            output.WriteLine($"FAIL: line {lineNumber}: {condition} (got {got})");
        }
    }

    /// <summary>
    /// Tried in this order, not by position in the text. The two-character operators must precede
    /// &lt; and &gt;, or "a &lt;= 3" would split at &lt; and compare with "= 3". With contains
    /// first, "x contains a&lt;b" splits at the word.
    /// </summary>
    private static readonly string[] Operators = { "contains", "==", "!=", "<=", ">=", "<", ">" };

    /// <summary>EXPR OP VALUE, or a boolean EXPR alone.</summary>
    private bool Holds(string condition, out string got)
    {
        foreach (string op in Operators)
        {
            int at = FindOperator(condition, op);
            if (at < 0) continue;
            string left = condition[..at].Trim();
            string right = condition[(at + op.Length)..].Trim();
            object? value = expressions.Evaluate(left);
            got = ScenarioValues.Format(value);
            return ScenarioValues.Compare(value, op, right);
        }
        object? result = expressions.Evaluate(condition);
        got = ScenarioValues.Format(result);
        // Only a boolean true holds; a number or text on its own counts as false.
        return result is true;
    }

    /// <summary>
    /// Returns the leftmost index of the operator outside double quotes, or -1, so an operator
    /// inside quoted text does not split the condition.
    /// </summary>
    private static int FindOperator(string condition, string op)
    {
        bool quoted = false;
        for (int i = 0; i + op.Length <= condition.Length; i++)
        {
            if (condition[i] == '"') quoted = !quoted;
            if (quoted || string.CompareOrdinal(condition, i, op, 0, op.Length) != 0) continue;
            // Needs a space before the word, so a name that merely has "contains" inside or after
            // a dot is not taken for the operator.
            if (op == "contains" && (i == 0 || condition[i - 1] != ' ')) continue;
            return i;
        }
        return -1;
    }

    private void Call(string rest)
    {
        RequireArgument(rest, "call TYPE.MEMBER [ARGS]");
        (string target, List<string> args) = SplitArguments(rest);
        (object? owner, Type type, string member) = expressions.ResolveMemberTarget(target);
        // A null owner means the path ended at a type, so static members are searched, inherited
        // ones included through FlattenHierarchy; otherwise instance members are. Set uses the
        // same rule.
        BindingFlags flags = BindingFlags.Public | BindingFlags.IgnoreCase | (owner is null ? BindingFlags.Static | BindingFlags.FlattenHierarchy : BindingFlags.Instance);
        // Overloads are told apart by argument count alone: the first match wins whatever its
        // parameter types, and optional parameters have to be given.
        MethodInfo? method = type.GetMethods(flags).FirstOrDefault(m => string.Equals(m.Name, member, StringComparison.OrdinalIgnoreCase) && m.GetParameters().Length == args.Count)
            ?? throw new ScenarioException($"{type.Name} has no public method '{member}' taking {args.Count} argument(s)");
        // Has to come before Invoke, since resolving the target does not check the method chosen
        // here.
        ScenarioSandbox.CheckMember(method, forCall: true);
        ParameterInfo[] parameters = method.GetParameters();
        object?[] values = new object?[args.Count];
        for (int i = 0; i < args.Count; i++) values[i] = ScenarioValues.ParseArgument(args[i], parameters[i].ParameterType);
        object? result = method.Invoke(owner, values);
        if (method.ReturnType != typeof(void)) output.WriteLine($"{target} -> {ScenarioValues.Format(result)}");
    }

    private void Set(string rest)
    {
        (string target, List<string> args) = SplitArguments(rest);
        if (args.Count != 1) throw new ScenarioException("usage: set TYPE.MEMBER VALUE");
        if (target.StartsWith(PreferencePrefix, StringComparison.Ordinal))
        {
            // The literal keeps its quotes, which is how SetPreference tells text from a number.
            SetPreference(target[PreferencePrefix.Length..], args[0]);
            return;
        }
        (object? owner, Type type, string member) = expressions.ResolveMemberTarget(target);
        BindingFlags flags = BindingFlags.Public | BindingFlags.IgnoreCase | (owner is null ? BindingFlags.Static | BindingFlags.FlattenHierarchy : BindingFlags.Instance);
        // Fields are tried before properties. For both, the sandbox checks come before the value
        // is parsed and written.
        if (type.GetField(member, flags) is { } field)
        {
            if (field.IsLiteral || field.IsInitOnly) throw new ScenarioException($"{type.Name}.{field.Name} is read-only");
            ScenarioSandbox.CheckMember(field);
            ScenarioSandbox.CheckSettable(field.FieldType, $"{type.Name}.{field.Name}");
            field.SetValue(owner, ScenarioValues.ParseArgument(args[0], field.FieldType));
            return;
        }
        // A property without a public setter does not match and falls through to the error at the
        // end.
        if (type.GetProperty(member, flags) is { SetMethod.IsPublic: true } property)
        {
            ScenarioSandbox.CheckMember(property);
            ScenarioSandbox.CheckSettable(property.PropertyType, $"{type.Name}.{property.Name}");
            property.SetValue(owner, ScenarioValues.ParseArgument(args[0], property.PropertyType));
            return;
        }
        throw new ScenarioException($"{type.Name} has no public settable member '{member}'");
    }

    /// <summary>Splits "Type.Member a "b c" 3" into the target and its arguments, keeping quoted strings whole.</summary>
    internal static (string target, List<string> args) SplitArguments(string text)
    {
        var parts = new List<string>();
        int i = 0;
        while (i < text.Length)
        {
            while (i < text.Length && text[i] == ' ') i++;
            if (i >= text.Length) break;
            int start = i;
            if (text[i] == '"')
            {
                // Quotes count only at the start of a part and have no escape: "b c" stays whole
                // with its quotes on, but a"b c" splits at the space.
                i = text.IndexOf('"', i + 1);
                if (i < 0) throw new ScenarioException("unclosed quote");
                i++;
            }
            else
            {
                while (i < text.Length && text[i] != ' ') i++;
            }
            parts.Add(text[start..i]);
        }
        // Callers can rely on a non-empty first part, even for blank input.
        if (parts.Count == 0) throw new ScenarioException("missing target");
        return (parts[0], parts.GetRange(1, parts.Count - 1));
    }

    /// <summary>
    /// The path is checked before the windowed test, so a script with a bad path fails in headless
    /// runs too.
    /// </summary>
    private void Screenshot(string rest)
    {
        RequireArgument(rest, "screenshot FILE");
        string name = ScenarioValues.Unquote(rest);
        // Checked against a stand-in folder when there is none, so a script's paths are judged the same everywhere.
        string path = ScenarioSandbox.ScreenshotPath(dataFolder ?? Path.Combine(Path.GetTempPath(), "no-data-folder"), name);
        // A skipped screenshot counts neither as passed nor as failed, so the same script can
        // succeed without a window.
        if (!driver.isWindowed)
        {
            output.WriteLine($"note: line {lineNumber}: headless, screenshot {name} skipped");
            return;
        }
        if (dataFolder is null) throw new ScenarioException($"screenshot {name}: the game has no data folder to save it in");
        if (!driver.SaveScreenshot(path)) throw new ScenarioException($"could not save screenshot '{path}'");
        output.WriteLine($"screenshot: {path}");
    }
}
