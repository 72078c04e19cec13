/*
 * Builds a new array or list on each call by running the item plans in order with the same
 * context, so one plan can serve many copies.
 */
using System.Collections;

namespace Screwbound.Engine.Content;

/// <summary>An array or List&lt;T&gt; of values, made new for every copy.</summary>
internal sealed class ArrayValue : ValuePlan
{
    public ArrayValue(Type elementType, bool isList, ValuePlan[] items)
    {
        ElementType = elementType;
        IsList = isList;
        Items = items;
        // Closed once here so that Build need not repeat it; null for arrays, which Build makes
        // from ElementType.
        ListType = isList ? typeof(List<>).MakeGenericType(elementType) : null;
    }

    public Type ElementType { get; }

    public bool IsList { get; }

    public ValuePlan[] Items { get; }

    private Type? ListType { get; }

    public override object? Build(BuildContext context)
    {
        if (IsList)
        {
            // The length is only a capacity: the list starts empty and Add fills it.
            var list = (IList)Activator.CreateInstance(ListType!, Items.Length)!;
            foreach (var item in Items)
                list.Add(item.Build(context));
            return list;
        }

        var array = Array.CreateInstance(ElementType, Items.Length);
        for (var i = 0; i < Items.Length; i++)
            array.SetValue(Items[i].Build(context), i);
        return array;
    }
}
