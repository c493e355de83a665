/*
 * Examines the built assemblies by reflection to enforce two rules: no static may hold state that
 * can change, and assemblies may refer only to those listed as below them. `MutableStatics` goes
 * through a type's static fields and events and hands each read-only field to `WhyMutable`, which
 * follows the value's type inward until it finds something changeable. The finding is a readable
 * reason that ends up in the failure message. The small classes in `Fixtures` test the detector
 * itself, one kind of static each.
 */
using System.CodeDom.Compiler;
using System.Collections.Concurrent;
using System.Collections.Frozen;
using System.Collections.Immutable;
using System.Globalization;
using System.Reflection;
using System.Runtime.CompilerServices;
using System.Text.Json;
using Veltrane.Level;
using Veltrane.Platform;
using Veltrane.Protocol;
using Veltrane.Server;
using Veltrane.Server.Host;

namespace Veltrane.Game.Tests;

/// <summary>The rules of the architecture that the compiler does not keep by itself.</summary>
public class DesignRulesTests
{
    /// <summary>
    /// One type stands for each assembly it lives in. An assembly with no type here is not examined
    /// for statics, so a new one has to be added.
    /// </summary>
    static readonly Assembly[] Rooms =
        [typeof(Chance).Assembly, typeof(Stage).Assembly, typeof(OutsideServices).Assembly, typeof(LevelContext).Assembly,
            typeof(GameContext).Assembly, typeof(Routes).Assembly, typeof(GameServer).Assembly, typeof(ServerApp).Assembly];

    [Fact]
    public void NoRoomKeepsStateInAStatic()
    {
        var found =
            from assembly in Rooms.Append(typeof(BotGame).Assembly)
            from type in assembly.GetTypes()
            where !IsGenerated(type)
            from member in MutableStatics(type)
            select $"{type.FullName}.{member}";
        // Collected in full so that a failure names every offender at once.
        var all = found.ToList();
        Assert.True(all.Count == 0, "Static state that can change:\n" + string.Join("\n", all));
    }

    /// <summary>
    /// The strings are the exact findings in order; none means the type must pass. An event gives
    /// two, one for the field behind it and one for the event itself.
    /// </summary>
    [Theory]
    [InlineData(typeof(Fixtures.Settable), "Count")]
    [InlineData(typeof(Fixtures.Event), "Changed", "Changed (an event)")]
    [InlineData(typeof(Fixtures.List), "Names (a collection List<String> that can change)")]
    [InlineData(typeof(Fixtures.Concurrent), "Names (a concurrent collection ConcurrentDictionary<String, Int32>)")]
    [InlineData(typeof(Fixtures.PrivateArray), "Names (a String[], whose items anyone holding it can write)")]
    [InlineData(typeof(Fixtures.ArrayAsList), "Names (a String[], whose items anyone holding it can write)")]
    [InlineData(typeof(Fixtures.SettableProperty), "Shared (a Mutable, whose Count can be set)")]
    [InlineData(typeof(Fixtures.PlainField), "Shared (a Counter, whose total can be set)")]
    [InlineData(typeof(Fixtures.OutsideSettable), "Options (a JsonSerializerOptions, whose TypeInfoResolver can be set)")]
    [InlineData(typeof(Fixtures.DeepInside),
        "Sizes (a FrozenDictionary<String, Mutable>, whose values are a Mutable, whose Count can be set)")]
    [InlineData(typeof(Fixtures.Immutable))]
    public void AStaticFieldIsFoundWhenItsValueCanChange(Type type, params string[] expected) =>
        Assert.Equal(expected, MutableStatics(type));

    /// <summary>
    /// The names are what an assembly may refer to, not what it must: fewer references pass too,
    /// and an empty list allows no other assembly of the program.
    /// </summary>
    [Theory]
    [InlineData(typeof(Chance))]
    [InlineData(typeof(Stage), "Common")]
    [InlineData(typeof(OutsideServices), "Common")]
    [InlineData(typeof(LevelContext), "Common", "Engine")]
    [InlineData(typeof(GameContext), "Common", "Engine", "Level", "Platform", "Protocol", "Server")]
    [InlineData(typeof(Routes))]
    [InlineData(typeof(GameServer), "Protocol")]
    [InlineData(typeof(ServerApp), "Server", "Protocol")]
    public void ReferencesPointOneWay(Type inRoom, params string[] below)
    {
        var referenced = inRoom.Assembly.GetReferencedAssemblies()
            .Select(name => name.Name!)
            .Where(name => name.StartsWith("Veltrane.", StringComparison.Ordinal))
            .Select(name => name["Veltrane.".Length..]);
        Assert.Subset(below.ToHashSet(), referenced.ToHashSet());
    }

    /// <summary>
    /// Yields one text per finding. A constant passes, a field that can be assigned is reported by
    /// name alone, and a read-only field only if its value can change inside.
    /// </summary>
    static IEnumerable<string> MutableStatics(Type type)
    {
        const BindingFlags Declared = BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
        foreach (var field in type.GetFields(Declared))
        {
            if (field.IsLiteral)
                continue;
            if (!field.IsInitOnly)
            {
                yield return Name(field);
                continue;
            }
            // Reading the value runs the type's static initializer. A type with open type
            // parameters has no value to read, so its fields are judged by their declared type
            // alone.
            var why = WhyMutable(field.FieldType, type.ContainsGenericParameters ? null : field.GetValue(null), []);
            if (why is not null)
                yield return $"{Name(field)} ({why})";
        }
        foreach (var happening in type.GetEvents(Declared))
            yield return $"{happening.Name} (an event)";
    }

    /// <summary>Why a value of this type can be changed after it is made, or null when it cannot.</summary>
    static string? WhyMutable(Type declared, object? value, HashSet<Type> seen)
    {
        // A frozen or immutable collection is judged by what it holds, anything else by what it really is.
        var type = value is null || declared.IsSealed || declared.IsValueType || declared.Namespace is "System.Collections.Frozen"
            ? declared
            : value.GetType();
        // `seen` ends the recursion for types that contain themselves. A type met again is either
        // still being judged further up or has already passed, because any reason found is
        // returned at once.
        if (type.IsPrimitive || type.IsEnum || type.IsPointer || type == typeof(string) || type == typeof(decimal)
            || typeof(Type).IsAssignableFrom(type) || !seen.Add(type))
            return null;
        // Arrays are refused whatever their items are and even when empty, since being read-only
        // protects the field and not the slots.
        if (type.IsArray)
            return $"a {Name(type)}, whose items anyone holding it can write";
        // A delegate can change only through the object it is bound to, such as one holding
        // captured variables. Without a target it passes.
        if (typeof(Delegate).IsAssignableFrom(type))
            return value is Delegate { Target: { } target } ? WhyMutable(target.GetType(), target, seen) : null;
        // The order of cases matters: classes of the generic namespace are refused by the second
        // case, so only its other types, such as interfaces, reach the third and are judged by
        // their type arguments.
        switch (type.Namespace)
        {
            case "System.Collections.Concurrent":
                return $"a concurrent collection {Name(type)}";
            case "System.Collections" or "System.Collections.Generic" or "System.Collections.ObjectModel" when type.IsClass:
                return $"a collection {Name(type)} that can change";
            case "System.Collections.Immutable" or "System.Collections.Frozen" or "System.Collections.Generic":
                // There is no value at hand for the items, so they are judged by type. For
                // `FrozenDictionary<String, Mutable>` the string passes, and the reason for
                // `Mutable` is wrapped into the outer one.
                return type.GetGenericArguments().Select(item => WhyMutable(item, null, seen))
                    .FirstOrDefault(why => why is not null) is { } inItems ? $"a {Name(type)}, whose values are {inItems}" : null;
        }
        // Types that can be frozen say so, the way the culture and the serializer's options do.
        if (value is not null && type.GetProperty("IsReadOnly", typeof(bool))?.GetValue(value) is true)
            return null;
        // In the program's own types even a private field that can be assigned counts, as with the
        // `total` of `Counter`. In other assemblies only public fields do, as a library may keep
        // private caches.
        var ours = type.Assembly.GetName().Name!.StartsWith("Veltrane.", StringComparison.Ordinal);
        foreach (var field in InstanceFields(type))
        {
            // Structs are exempt here, because the fields of a struct held in a read-only field
            // cannot be assigned from outside.
            if (!type.IsValueType && !field.IsInitOnly && (ours || field.IsPublic))
                return $"a {Name(type)}, whose {Name(field)} can be set";
            // A public field that cannot be reassigned may still lead to something changeable, so
            // its type is followed one level deeper.
            if (field.IsPublic && WhyMutable(field.FieldType, null, seen) is { } inner)
                return $"a {Name(type)}, whose {Name(field)} is {inner}";
        }
        if (!type.IsValueType)
        {
            // Reached by types whose fields gave no reason, mostly those of libraries, where
            // private fields were passed over. `JsonSerializerOptions` is caught here by a public
            // setter; an init-only setter does not count.
            foreach (var property in type.GetProperties(BindingFlags.Instance | BindingFlags.Public))
                if (property.SetMethod is { IsPublic: true } setter && !IsInitOnly(setter))
                    return $"a {Name(type)}, whose {property.Name} can be set";
        }
        return null;
    }

    static IEnumerable<FieldInfo> InstanceFields(Type type)
    {
        const BindingFlags Declared =
            BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
        // Goes up through the base classes one at a time, because reflection does not return a
        // base class's private fields when asked for those of a derived type.
        for (var at = type; at is not null && at != typeof(object) && at != typeof(ValueType); at = at.BaseType)
            foreach (var field in at.GetFields(Declared))
                yield return field;
    }

    /// <summary>
    /// The language marks an init-only setter with this required modifier on its return value;
    /// otherwise it looks like any public setter.
    /// </summary>
    static bool IsInitOnly(MethodInfo setter) =>
        setter.ReturnParameter.GetRequiredCustomModifiers().Contains(typeof(IsExternalInit));

    /// <summary>
    /// Writes types as in source, so that List`1 of String reads as List&lt;String&gt;; arrays and
    /// type arguments go through the same method.
    /// </summary>
    static string Name(Type type) =>
        type.IsArray ? $"{Name(type.GetElementType()!)}[]"
        : type.IsGenericType
            ? $"{type.Name[..type.Name.IndexOf('`')]}<{string.Join(", ", type.GetGenericArguments().Select(Name))}>"
        : type.Name;

    /// <summary>
    /// The hidden field of a property is named like &lt;Count&gt;k__BackingField; the part between
    /// the brackets is the property's name.
    /// </summary>
    static string Name(FieldInfo field) =>
        field.Name.StartsWith('<') ? field.Name[1..field.Name.IndexOf('>')] : field.Name;

    /// <summary>
    /// Asks the enclosing types as well, so a type nested in a generated one is skipped with it.
    /// </summary>
    static bool IsGenerated(Type? type) =>
        type is not null && (type.IsDefined(typeof(CompilerGeneratedAttribute), false)
        || type.IsDefined(typeof(GeneratedCodeAttribute), false) || IsGenerated(type.DeclaringType));

    /// <summary>One static field of each kind, which the rule above must tell apart.</summary>
    static class Fixtures
    {
        public sealed class Mutable
        {
            public int Count { get; set; }
        }

        public sealed class Counter
        {
            int total;

            public int Add(int more) => total += more;
        }

        public sealed record Frozen(string Name, ImmutableArray<int> Sizes)
        {
            /// <summary>
            /// Can be set only while the record is being made, so `Immutable.Record` must pass.
            /// </summary>
            public int Extra { get; init; }
        }

        public static class Settable
        {
            public static int Count = 1;
        }

        public static class Event
        {
            public static event Action? Changed;

            public static void Raise() => Changed?.Invoke();
        }

        public static class List
        {
            public static readonly List<string> Names = [];
        }

        public static class Concurrent
        {
            public static readonly ConcurrentDictionary<string, int> Names = new();
        }

        public static class PrivateArray
        {
            static readonly string[] Names = ["a"];

            public static string First => Names[0];
        }

        public static class ArrayAsList
        {
            /// <summary>
            /// Declared as a read-only list, but the value is an array that a cast would make
            /// writable. It is found because the detector looks at the value's real type.
            /// </summary>
            public static readonly IReadOnlyList<string> Names = new[] { "a" };
        }

        public static class SettableProperty
        {
            public static readonly Mutable Shared = new();
        }

        public static class PlainField
        {
            public static readonly Counter Shared = new();
        }

        public static class OutsideSettable
        {
            public static readonly JsonSerializerOptions Options = new();
        }

        public static class DeepInside
        {
            public static readonly FrozenDictionary<string, Mutable> Sizes = FrozenDictionary<string, Mutable>.Empty;
        }

        /// <summary>
        /// Holds the kinds that must not be reported, which guards against a rule that has become
        /// too strict.
        /// </summary>
        public static class Immutable
        {
            public const int Limit = 3;
            public static readonly string Name = "a";
            public static readonly TimeSpan Pause = TimeSpan.FromSeconds(1);
            public static readonly ImmutableArray<string> Names = ["a"];
            public static readonly FrozenSet<int> Sizes = FrozenSet.Create(1, 2);
            public static readonly IReadOnlyList<int> Counts = [1, 2];
            public static readonly Frozen Record = new("a", [1]);
            /// <summary>
            /// The lambda captures nothing, so there is no changeable state behind the delegate.
            /// </summary>
            public static readonly Func<int, int> Twice = n => n * 2;
            public static readonly CultureInfo Culture = CultureInfo.InvariantCulture;
            /// <summary>
            /// The same type is refused in `OutsideSettable`; here it passes because the locked
            /// options report themselves as read-only.
            /// </summary>
            public static readonly JsonSerializerOptions Options = new JsonSerializerOptions { WriteIndented = true }.Locked();

        }
    }
}
