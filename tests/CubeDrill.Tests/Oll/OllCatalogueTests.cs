/*
 * Checks the parsed OLL table from three sides: the contents of the built-in catalogue, the lookup
 * of a case by its record name, and how Parse treats tables in other shapes. Cases are held by
 * zero-based index while their numbers start at 1, so the tests convert between the two
 * throughout. Parse is expected to throw InvalidDataException for a faulty table, not to return a
 * shorter list.
 */
namespace CubeDrill.Tests.Oll;

/// <summary>The embedded orientation catalogue: every case once, its groups in table order, and a broken table refused.</summary>
public sealed class OllCatalogueTests
{
    [Fact]
    public void The_catalogue_holds_the_57_cases_in_number_order_with_their_groups_in_the_order_the_table_names_them()
    {
        // Being in number order is what lets other code use number - 1 as an index, as in
        // cases[26] for OLL 27.
        var cases = OllCatalogue.Cases;
        Assert.Equal(Enumerable.Range(1, 57), cases.Select(c => c.Number));
        Assert.All(cases, c => Assert.False(string.IsNullOrWhiteSpace(c.Algorithm)));
        Assert.Equal(57, cases.Select(c => c.Algorithm).Distinct().Count());
        Assert.Equal(new[]
        {
            "dot", "square", "smallLightningBolt", "fish", "knightMove", "ocll", "cornersOriented", "awkward",
            "pShape", "tShape", "cShape", "wShape", "bigLightningBolt", "lShape", "line",
        }, OllCatalogue.Groups.Select(g => g.Id));
        // Every case in exactly one group, each group's cases in table order.
        Assert.Equal(Enumerable.Range(0, 57), OllCatalogue.GroupOrder.OrderBy(i => i));
        Assert.All(OllCatalogue.Groups, g =>
        {
            // Groups hold indices, not numbers; ascending indices mean table order, even where a
            // group's rows are not adjacent, as with 4 and 17 in the first group.
            Assert.Equal(g.Cases.OrderBy(i => i), g.Cases);
            Assert.All(g.Cases, i => Assert.Equal(g.Name, cases[i].Group));
        });
        Assert.Equal(new[] { 1, 2, 3, 4, 17, 18, 19, 20 }, OllCatalogue.Groups[0].Cases.Select(i => i + 1));
        Assert.Equal("Sune", cases[26].Name);
        Assert.Equal("", cases[0].Name);
    }

    /// <summary>
    /// Null stands for no match. Besides the range limits 0 and 58, the rows cover spellings that a
    /// lenient integer parse or a comparison ignoring case would let through: a leading zero, a
    /// plus sign and lower case.
    /// </summary>
    [Theory]
    [InlineData("OLL 1", 1)]
    [InlineData("OLL 57", 57)]
    [InlineData("OLL 0", null)]
    [InlineData("OLL 58", null)]
    [InlineData("OLL 07", null)]
    [InlineData("OLL +7", null)]
    [InlineData("oll 7", null)]
    [InlineData("T-Perm", null)]
    public void A_record_name_names_one_case_and_only_in_its_own_spelling(string name, int? number)
    {
        Assert.Equal(number, OllCatalogue.ByRecordName(name)?.Number);
        if (number is { } n) Assert.Equal(name, OllCatalogue.Cases[n - 1].RecordName);
    }

    private const string Header = "number\tgroup\tname\talgorithm\n";

    /// <summary>
    /// Each table has one fault, with the other rows well formed. In the second, 9 is replaced by
    /// 10, so 10 stands twice and the row count is still 57; in the fourth, the algorithm is a
    /// single space, which has to count as empty.
    /// </summary>
    public static TheoryData<string> BrokenTables() => new()
    {
        Header + "1\tDot\t\tR U R'\n", // too few cases
        Header + string.Concat(Enumerable.Range(1, 57).Select(n => $"{(n == 9 ? 10 : n)}\tDot\t\tR\n")), // out of order
        Header + string.Concat(Enumerable.Range(1, 57).Select(n => n == 3 ? "3\tDot\tR\n" : $"{n}\tDot\t\tR\n")), // a cell missing
        Header + string.Concat(Enumerable.Range(1, 57).Select(n => n == 5 ? "5\tDot\t\t \n" : $"{n}\tDot\t\tR\n")), // no algorithm
        Header + string.Concat(Enumerable.Range(1, 58).Select(n => $"{n}\tDot\t\tR\n")), // one too many
    };

    [Theory]
    [MemberData(nameof(BrokenTables))]
    public void A_broken_table_is_refused_rather_than_run_with_a_case_missing(string table) =>
        Assert.Throws<InvalidDataException>(() => OllCatalogue.Parse(table));

    /// <summary>
    /// A carriage return left on the last cell would become part of the algorithm and make the
    /// cases differ.
    /// </summary>
    [Fact]
    public void A_table_with_windows_line_ends_reads_as_the_same_cases() =>
        Assert.Equal(OllCatalogue.Cases,
            OllCatalogue.Parse(Header.Replace("\n", "\r\n") + string.Concat(OllCatalogue.Cases.Select(c => $"{c.Number}\t{c.Group}\t{c.Name}\t{c.Algorithm}\r\n"))));
}
