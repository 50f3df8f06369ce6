/*
 * Parses a one-option command line and checks the outcome: "l" comes back as the listed "L", while
 * "left" gives an error that names the choices.
 */
using System.CommandLine;
using Zippleton.Desktop.Cli;

namespace Zippleton.Desktop.Tests;

/// <summary>The option kinds the game's own options do not use yet.</summary>
public sealed class OptionKindsTests
{
    [Theory]
    [InlineData("l", "L", null)]
    [InlineData("R", "R", null)]
    [InlineData("left", null, "--side \"left\" is not one of L, R")]
    public void A_choice_takes_any_letter_case_and_gives_the_choice_as_listed(string text, string? value, string? problem)
    {
        var side = OptionKinds.Choice("--side", "S", ["L", "R"], "Side");
        var parsed = new RootCommand { side }.Parse(["--side", text]);

        // SingleOrDefault throws on a second error, so a bad value must give just one.
        Assert.Equal(problem, parsed.Errors.SingleOrDefault()?.Message);
        if (problem is null) Assert.Equal(value, parsed.GetValue(side));
    }
}
