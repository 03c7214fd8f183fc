namespace Wildreach.Game.Content.Data;

/// <summary>A content file's root: after parsing it checks every invariant of its own entries.</summary>
public interface IContentFile
{
    void Check(ContentRules rules);
}
