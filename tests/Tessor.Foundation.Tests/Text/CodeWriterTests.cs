using Tessor.Infrastructure;

namespace Tessor.Foundation.Tests.Text;

public sealed class CodeWriterTests
{
    private static readonly string nl = Environment.NewLine;

    [Fact]
    public void A_block_scope_writes_its_line_braces_and_an_indented_body()
    {
        var writer = new CodeWriter();
        using (writer.BeginBlockScope("A"))
            writer.AppendLine("B");
        Assert.Equal("A" + nl + "{" + nl + "    B" + nl + "}" + nl, writer.ToString());
    }

    [Fact]
    public void Indentation_never_goes_below_zero()
    {
        var writer = new CodeWriter();
        writer.EndBlock();
        writer.DecreaseIndent();
        writer.AppendLine("x");
        using (writer.BeginIndentScope())
        {
            writer.AppendLine("y");
            writer.AppendLine();
        }
        writer.AppendLine("z");
        Assert.Equal("}" + nl + "x" + nl + "    y" + nl + nl + "z" + nl, writer.ToString());

        writer.IncreaseIndent();
        writer.Clear();
        writer.AppendLine("fresh");
        using (writer.BeginBlockScope())
        {
        }
        Assert.Equal("fresh" + nl + nl + "{" + nl + "}" + nl, writer.ToString());
    }
}
