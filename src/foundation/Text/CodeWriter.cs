using System.Text;

namespace Tessor.Infrastructure;

/// <summary>Builds generated source text with four-space indentation and braces.</summary>
public sealed class CodeWriter
{
    private readonly StringBuilder _buffer = new();
    private int _indentLevel;

    /// <summary>A bare line break for an empty value, else the indented value and a line break.</summary>
    public void AppendLine(string? value = "")
    {
        if (string.IsNullOrEmpty(value))
        {
            _buffer.Append(Environment.NewLine);
            return;
        }
        _buffer.Append(' ', 4 * _indentLevel).Append(value).Append(Environment.NewLine);
    }

    public override string ToString() => _buffer.ToString();

    public void IncreaseIndent() => _indentLevel++;

    /// <summary>One level less; never below 0.</summary>
    public void DecreaseIndent()
    {
        if (_indentLevel > 0)
            _indentLevel--;
    }

    public void BeginBlock()
    {
        AppendLine("{");
        IncreaseIndent();
    }

    public void EndBlock()
    {
        DecreaseIndent();
        AppendLine("}");
    }

    /// <summary>Indents until the scope is disposed.</summary>
    public IndentScope BeginIndentScope()
    {
        IncreaseIndent();
        return new IndentScope(this);
    }

    /// <summary>Writes the start line (a bare line break when none) and opens a block that the scope closes.</summary>
    public BlockScope BeginBlockScope(string? startLine = null)
    {
        AppendLine(startLine);
        BeginBlock();
        return new BlockScope(this);
    }

    public void Clear()
    {
        _buffer.Clear();
        _indentLevel = 0;
    }

    public readonly struct IndentScope(CodeWriter source) : IDisposable
    {
        public void Dispose() => source?.DecreaseIndent();
    }

    public readonly struct BlockScope(CodeWriter source) : IDisposable
    {
        public void Dispose() => source?.EndBlock();
    }
}
