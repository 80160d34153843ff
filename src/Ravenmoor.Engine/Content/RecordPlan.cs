namespace Ravenmoor.Engine.Content;

/// <summary>The nodes and components of the template copy being made, for references within it.</summary>
internal readonly record struct TreeCopy(Node[] Nodes, Component[] Components);

/// <summary>Produces a field's value for one copy: a shared constant, a fresh list or record, or a reference.</summary>
internal delegate object? ValueMaker(TreeCopy copy);

/// <summary>How to make an object and set its authored members, with all checking already done.</summary>
internal sealed class RecordPlan(Type type, (AuthoredMember Member, ValueMaker Make)[] members)
{
    public object Blank() => Activator.CreateInstance(type, nonPublic: true)!;

    public object Fill(object target, TreeCopy copy)
    {
        foreach (var (member, make) in members)
            member.Set(target, make(copy));
        return target;
    }
}
