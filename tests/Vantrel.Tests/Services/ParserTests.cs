/*
 * Pins down how Parser turns text into vectors, colours, floats and integers. The rules are
 * lenient about the number of fields and the spaces around them, but strict about the numbers
 * themselves: text that is no number ends in a FormatException and not in a default. The tests
 * call static parse methods directly and share no state, so they can run in any order.
 */
using System.Numerics;
using Vantrel.Engine;
using Vantrel.RemoteConfigurations;

namespace Vantrel.Tests.Services;

public sealed class ParserTests
{
    [Theory]
    [InlineData("1.5,0,-2", 1.5f, 0f, -2f)]
    [InlineData("2", 2f, 0f, 0f)] // fields left out are 0
    [InlineData(" 3 , 4 ,5", 3f, 4f, 5f)]
    [InlineData("1,2,3,4", 1f, 2f, 3f)] // a fourth field is ignored
    public void Vectors(string text, float x, float y, float z) => Assert.Equal(new Vector3(x, y, z), Parser.ParseToVec3(text));

    /// <summary>
    /// Colour fields left out do not share one default: "0.2" gives red 0.2, green and blue 0, and
    /// alpha 1, so a short colour stays opaque.
    /// </summary>
    [Theory]
    [InlineData("0.5,0.25,1", 0.5f, 0.25f, 1f, 1f)] // a missing alpha is 1
    [InlineData("1,0,0,0.5", 1f, 0f, 0f, 0.5f)]
    [InlineData("0.2", 0.2f, 0f, 0f, 1f)]
    public void Colours(string text, float r, float g, float b, float a) => Assert.Equal(new Color(r, g, b, a), Parser.ParseToColor(text));

    [Theory]
    [InlineData("3.25", 3.25f)]
    [InlineData("-0.5", -0.5f)]
    [InlineData("1e3", 1000f)]
    public void Floats(string text, float value) => Assert.Equal(value, Parser.ParseToFloat(text));

    [Theory]
    [InlineData("42", 42)]
    [InlineData("-7", -7)]
    [InlineData("+7", 7)]
    public void Ints(string text, int value) => Assert.Equal(value, Parser.ParseToInt(text));

    /// <summary>
    /// Index 3 equals the array's length and is already outside, so it gives the fallback -1, as
    /// index -1 does, and no exception.
    /// </summary>
    [Theory]
    [InlineData(1, 2f)]
    [InlineData(3, -1f)] // past the end
    [InlineData(-1, -1f)]
    public void Float_from_an_array_falls_back_outside_it(int index, float expected) =>
        Assert.Equal(expected, Parser.ParseToFloatFromArray(["1", "2", "3"], index, -1f));

    /// <summary>
    /// Read with group separators allowed, "1,5" would quietly become 15, so it has to throw.
    /// </summary>
    [Theory]
    [InlineData("1,5")] // a comma is never a decimal point
    [InlineData("abc")]
    [InlineData("")]
    public void A_float_that_is_not_a_number_is_a_format_error(string text) =>
        Assert.Throws<FormatException>(() => Parser.ParseToFloat(text));

    /// <summary>
    /// "4.0" is refused although its value is whole.
    /// </summary>
    [Theory]
    [InlineData("4.0")]
    [InlineData("0x10")]
    public void An_int_that_is_not_a_decimal_integer_is_a_format_error(string text) =>
        Assert.Throws<FormatException>(() => Parser.ParseToInt(text));

    [Fact]
    public void A_vector_field_that_is_not_a_number_is_a_format_error() =>
        Assert.Throws<FormatException>(() => Parser.ParseToVec3("1,x,3"));
}
