namespace CubeDrill.Tests.Oll;

/// <summary>Typing a case number: two digits, or one digit and Enter; a slip never answers.</summary>
public sealed class OllTypingTests
{
    public static TheoryData<int> Numbers()
    {
        var data = new TheoryData<int>();
        for (int n = 1; n <= 57; n++) data.Add(n);
        return data;
    }

    [Theory]
    [MemberData(nameof(Numbers))]
    public void A_typed_number_answers_exactly_its_case(int number)
    {
        var typing = new OllTyping();
        // Two digits, a leading zero for 1 to 9.
        Assert.Null(typing.Digit(number / 10));
        Assert.Equal((number / 10).ToString(), typing.Shown);
        Assert.Equal(number, typing.Digit(number % 10));
        Assert.Null(typing.Pending);
        Assert.Equal("", typing.Shown);
        if (number < 10)
        {
            Assert.Null(typing.Digit(number));
            Assert.Equal(number, typing.Enter());
        }
        else
        {
            // One digit and Enter is that one-digit case, never the two-digit one.
            Assert.Null(typing.Digit(number / 10));
            Assert.Equal(number / 10 == 0 ? null : number / 10, typing.Enter());
        }
        Assert.Null(typing.Enter());
    }

    [Theory]
    [InlineData("58", null, "8")]  // no case 58: the 8 waits
    [InlineData("99", null, "9")]
    [InlineData("00", null, "0")]
    [InlineData("0E", null, "")]   // Enter after 0: nothing
    [InlineData("E", null, "")]
    [InlineData("5B7", null, "7")] // Backspace dropped the 5
    [InlineData("5B57", 57, "")]
    [InlineData("587", null, "7")] // 58 fails, then 87 fails: the 7 waits
    [InlineData("5857", 57, "")]
    public void Slips_drop_digits_instead_of_answering(string keys, int? answered, string shown)
    {
        var typing = new OllTyping();
        int? last = null;
        foreach (char k in keys)
            last = k switch { 'E' => typing.Enter(), 'B' => Cancel(typing), _ => typing.Digit(k - '0') };
        Assert.Equal(answered, last);
        Assert.Equal(shown, typing.Shown);
    }

    private static int? Cancel(OllTyping typing)
    {
        typing.Cancel();
        return null;
    }
}
