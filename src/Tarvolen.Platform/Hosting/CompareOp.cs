namespace Tarvolen.Platform.Hosting;

/// <summary>The comparisons a scenario can expect: <c>== != &lt; &lt;= &gt; &gt;=</c>.</summary>
public enum CompareOp
{
    Equal,
    NotEqual,
    Less,
    LessOrEqual,
    Greater,
    GreaterOrEqual,
}
