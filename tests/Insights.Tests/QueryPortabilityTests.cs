/*
 * Checks the text of the shipped .sql files without running them. Each file becomes one theory
 * case: its line comments are removed, its whole-day divisions are replaced, and the rest is
 * matched against a list of forbidden patterns. The same text then gives the names after FROM and
 * JOIN, which must be export tables or the query's own CTEs. A separate test checks that the files
 * the tool names exist.
 */
using System.Text.RegularExpressions;
using Tipblock.Insights.Data;
using Xunit;

namespace Tipblock.Insights.Tests;

/// <summary>
/// The query files must run unchanged on a warehouse engine, so they keep to SQL that DuckDB shares with the
/// others: a cheap guard against the DuckDB-only forms that slip in most easily.
/// </summary>
public sealed partial class QueryPortabilityTests
{
    /// <summary>
    /// A single match anywhere in the stripped text fails the file, string literals included. The
    /// bare slash pattern can be this strict because WithoutComments has already turned
    /// FLOOR(event_timestamp / 86400000000) into FLOOR(DAYS); a slash that is left is some other
    /// division or a block comment.
    /// </summary>
    private static readonly (string Construct, Regex Pattern)[] DuckDbOnly =
    [
        ("a :: cast", new Regex("::")),
        ("QUALIFY", Word("QUALIFY")),
        ("read_parquet and the other file readers", new Regex(@"\bread_(parquet|csv|json)\w*\s*\(|'[^']*\.parquet'", RegexOptions.IgnoreCase)),
        ("list functions", new Regex(@"\b(list|array)_\w+\s*\(|\blist\s*\(|\bunnest\s*\(", RegexOptions.IgnoreCase)),
        ("struct literals and struct_pack", new Regex(@"\bstruct_pack\s*\(|\{\s*'", RegexOptions.IgnoreCase)),
        ("SELECT * EXCLUDE / REPLACE and COLUMNS(...)", new Regex(@"\*\s*(EXCLUDE|REPLACE)\b|\bCOLUMNS\s*\(", RegexOptions.IgnoreCase)),
        ("GROUP BY ALL / ORDER BY ALL", new Regex(@"\b(GROUP|ORDER)\s+BY\s+ALL\b", RegexOptions.IgnoreCase)),
        ("a query that does not begin with SELECT or WITH (FROM first)", new Regex(@"\A(?!\s*(SELECT|WITH)\b)", RegexOptions.IgnoreCase)),
        ("DuckDB's own aggregates and functions", new Regex(@"\b(arg_max|arg_min|median|quantile\w*|mode|list|histogram|epoch\w*|strftime|strptime|date_diff|datediff|date_part|regexp_\w+|if|ifnull|nvl|iif|count_if|string_agg|printf|format)\s*\(", RegexOptions.IgnoreCase)),
        ("ILIKE and SIMILAR TO", new Regex(@"\bILIKE\b|\bSIMILAR\s+TO\b", RegexOptions.IgnoreCase)),
        ("// and / (integer and real division differ between engines) but for FLOOR(micros / 86400000000), whose floors agree", new Regex(@"/")),
        ("double-quoted names", new Regex("\"")),
        ("a parameter or variable", new Regex(@"\$\w|\?|getvariable", RegexOptions.IgnoreCase)),
        ("a trailing semicolon (some engines refuse one)", new Regex(@";")),
        ("PIVOT, SAMPLE, USING SAMPLE", new Regex(@"\b(UN)?PIVOT\b|\bSAMPLE\b", RegexOptions.IgnoreCase)),
    ];

    /// <summary>
    /// Kept in lower case, since the names found in a query are lowered before they are looked up
    /// here.
    /// </summary>
    private static readonly string[] Tables = ["events", "event_params", "sessions", "ad_impressions", "attribution", "ab_groups", "banner_totals"];

    /// <summary>
    /// Sorted by ordinal so the cases come in the same order on every file system. Data.QueryFiles
    /// is qualified because the plain name means this method inside the class.
    /// </summary>
    public static TheoryData<string> QueryFiles() =>
        [.. Directory.GetFiles(Data.QueryFiles.Folder, "*.sql").Select(f => Path.GetFileName(f)).Order(StringComparer.Ordinal)];

    [Theory]
    [MemberData(nameof(QueryFiles))]
    public void A_query_uses_no_DuckDB_only_construct_and_reads_only_the_export_tables(string file)
    {
        var sql = WithoutComments(File.ReadAllText(Path.Combine(Data.QueryFiles.Folder, file)));
        foreach (var (construct, pattern) in DuckDbOnly)
        {
            Assert.False(pattern.IsMatch(sql), $"{file} uses {construct}: {pattern.Match(sql).Value}");
        }

        // CTE names are taken out of the names read: WITH firsts AS (SELECT ... FROM events)
        // SELECT ... FROM firsts reads events and firsts, and only events is left to check. Both
        // sides are lowered so that a difference in case does not keep a CTE in.
        var ctes = CteName().Matches(sql).Select(m => m.Groups[1].Value.ToLowerInvariant());
        var read = TableName().Matches(sql).Select(m => m.Groups[1].Value.ToLowerInvariant()).Except(ctes);
        Assert.All(read, table => Assert.Contains(table, Tables));
    }

    [Fact]
    public void Every_query_the_tool_runs_is_shipped()
    {
        foreach (var name in new[] { Data.QueryFiles.InstallGroups, Data.QueryFiles.LevelEvents, Data.QueryFiles.AdSessions, Data.QueryFiles.Returns })
        {
            Assert.True(File.Exists(Data.QueryFiles.PathOf(name)), name);
        }
    }

    private static Regex Word(string word) => new($@"\b{word}\b", RegexOptions.IgnoreCase);

    // Comments may say anything; string literals stay, since a DuckDB-only form can hide in none of ours.
    private static string WithoutComments(string sql) => WholeDays().Replace(LineComment().Replace(sql, string.Empty), "FLOOR(DAYS)");

    /// <summary>
    /// Stops before the line break, so the words on either side of a comment stay apart.
    /// </summary>
    [GeneratedRegex("--[^\n]*")]
    private static partial Regex LineComment();

    // UTC days of positive microseconds: integer and real division floor to the same day on every engine.
    [GeneratedRegex(@"FLOOR\((?:[^()/]|\([^()/]*\))+/\s*86400000000\)", RegexOptions.IgnoreCase)]
    private static partial Regex WholeDays();

    [GeneratedRegex(@"\b(\w+)\s+AS\s*\(", RegexOptions.IgnoreCase)]
    private static partial Regex CteName();

    /// <summary>
    /// A subquery's FROM ( does not match, as a word must follow; the FROM inside the parentheses
    /// is matched in its own right.
    /// </summary>
    [GeneratedRegex(@"\b(?:FROM|JOIN)\s+(\w+)", RegexOptions.IgnoreCase)]
    private static partial Regex TableName();
}
