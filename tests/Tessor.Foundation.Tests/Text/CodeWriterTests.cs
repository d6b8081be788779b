/*
 * Tests the text CodeWriter builds from lines, indents and brace blocks. Scopes are closed by
 * using blocks, so leaving one restores the indent and, for a block, writes the closing brace.
 */
using Tessor.Infrastructure;

namespace Tessor.Foundation.Tests.Text;

public sealed class CodeWriterTests
{
    /// <summary>
    /// Expected texts use the platform's line ending, as the writer does.
    /// </summary>
    private static readonly string Nl = Environment.NewLine;

    [Fact]
    public void A_block_scope_writes_its_line_braces_and_an_indented_body()
    {
        var writer = new CodeWriter();
        using (writer.BeginBlockScope("A"))
            writer.AppendLine("B");
        Assert.Equal("A" + Nl + "{" + Nl + "    B" + Nl + "}" + Nl, writer.ToString());
    }

    [Fact]
    public void Indentation_never_goes_below_zero()
    {
        var writer = new CodeWriter();
        // Closing a block that was never opened still writes its brace. Were the indent to drop
        // below zero here, the scope below would not reach the four spaces before y.
        writer.EndBlock();
        writer.DecreaseIndent();
        writer.AppendLine("x");
        using (writer.BeginIndentScope())
        {
            writer.AppendLine("y");
            // An empty line gets no indent, even inside a scope.
            writer.AppendLine();
        }
        writer.AppendLine("z");
        Assert.Equal("}" + Nl + "x" + Nl + "    y" + Nl + Nl + "z" + Nl, writer.ToString());

        writer.IncreaseIndent();
        // Clear resets the indent along with the text, so "fresh" starts at the margin.
        writer.Clear();
        writer.AppendLine("fresh");
        // Without a heading the block still writes an empty line before its brace.
        using (writer.BeginBlockScope())
        {
        }
        Assert.Equal("fresh" + Nl + Nl + "{" + Nl + "}" + Nl, writer.ToString());
    }
}
