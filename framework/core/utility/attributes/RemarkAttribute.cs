namespace Lumo.Framework;

/// <summary>A display remark, read at run time by <see cref="GlobalTools.GetRemark"/> (enumeration values carry it).</summary>
[AttributeUsage(AttributeTargets.All, Inherited = false, AllowMultiple = false)]
public sealed class RemarkAttribute(string remark) : Attribute
{
    public string Remark { get; } = remark;
}
