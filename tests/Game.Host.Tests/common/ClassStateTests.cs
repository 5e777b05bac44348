using System.Linq.Expressions;
using System.Reflection;
using System.Runtime.CompilerServices;

namespace BonkoVroska.Tests;

/// <summary>
/// Every writable class-wide field of the engine, the game and its content goes back to its start
/// value on <see cref="ClassState.ResetAll"/>: the test marks each one, resets, and finds no mark
/// left. A new static whose class has no reset fails here, by name.
/// </summary>
public class ClassStateTests : IDisposable
{
    /// <summary>Fields a process keeps on purpose, and why.</summary>
    static readonly HashSet<string> kept = new(StringComparer.Ordinal)
    {
        // Set once by the program's entry point, before the engine starts: the product's folders and title.
        "Engine.Core.Application.productName",
        // The window and its renderer live as long as the process's window, across engine restarts.
        "Engine.Platform.Window.<isOpen>k__BackingField",
        "Engine.Platform.Window.vsyncOn",
        "Engine.Rendering.RenderSystem.<device>k__BackingField",
        // Whether a window is open follows the window, as above.
        "Engine.Core.Application.<isHeadless>k__BackingField",
        // The window library's file hook, installed once per process: the library keeps its callback.
        "Engine.Platform.NativeFiles.hooked",
        // The sound device's ring positions, shared with its callback thread; set whenever a device opens.
        "Engine.Audio.DeviceAudioOutput.written",
        "Engine.Audio.DeviceAudioOutput.read",
        "Engine.Audio.DeviceAudioOutput.dryChunks",
        "Engine.Audio.DeviceAudioOutput.feeding",
        // Likewise the native libraries' log callbacks.
        "Engine.Platform.NativeLog.<routed>k__BackingField",
        // Scratch of the culling pass, worked out again for every camera before it is read.
        "Engine.Rendering.Culling.hazeHides",
        // The language the metre strings above were made in: they are made again when it differs.
        "BonkoVroska.NumberText.metresLanguage",
        // Saves still on their worker threads; a reset waits for them to land instead.
        "BonkoVroska.SaveQueue.pending",
        // Content made once per process from constants (sounds, music, fonts, meshes, pictures, templates):
        // every run would make the same again, slowly, and no run changes it.
        "BonkoVroska.Content.ContentRegistry.vehicleSounds",
        "BonkoVroska.Content.ContentRegistry.driverVoices",
        "BonkoVroska.Content.SceneAudio.bank",
        "BonkoVroska.Content.MusicCache.loading",
        "BonkoVroska.Content.WeaponContent.shot",
        "BonkoVroska.Content.WeaponContent.launch",
        "BonkoVroska.Content.WeaponContent.boom",
        "BonkoVroska.Content.Hazards.caw",
        "BonkoVroska.Content.TrafficVehicles.horn",
        "BonkoVroska.Content.TrafficVehicles.templates",
        "BonkoVroska.Content.Fonts.regular",
        "BonkoVroska.Content.Fonts.bold",
        "BonkoVroska.Content.Fonts.thaiRegular",
        "BonkoVroska.Content.Fonts.thaiBold",
        "BonkoVroska.Content.Fonts.cjk",
        "BonkoVroska.Content.ShieldBubble.bubble",
        "BonkoVroska.Content.IntroSet.pieceMesh",
        "BonkoVroska.Content.ScoreMarkers.post",
        "BonkoVroska.Content.Horizon.road",
        "BonkoVroska.Content.Horizon.ground",
        "BonkoVroska.Content.Horizon.trees",
        "BonkoVroska.Content.StartSection.kit",
        "BonkoVroska.Content.Icons.icons",
        "BonkoVroska.Content.Icons.rounded",
        "BonkoVroska.Content.Icons.roundedRing",
        "BonkoVroska.Content.Icons.circle",
        "BonkoVroska.Content.Icons.ring",
        "BonkoVroska.Content.Icons.disc",
        "BonkoVroska.Content.OtherGamesBanners.drawn",
    };

    static readonly Assembly[] assemblies = [typeof(EngineLoop).Assembly, typeof(GameManager).Assembly, typeof(BonkoVroska.Content.ContentRegistry).Assembly];

    static IEnumerable<FieldInfo> WritableStatics() =>
        from a in assemblies
        from t in a.GetTypes()
        where !t.IsDefined(typeof(CompilerGeneratedAttribute)) && !t.ContainsGenericParameters
        from f in t.GetFields(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly)
        where !f.IsLiteral && !f.IsInitOnly && !kept.Contains(Name(f))
        select f;

    static string Name(FieldInfo f) => f.DeclaringType!.FullName + "." + f.Name;

    // The game's classes are reset by their own ResetClassState, found by the reset; the engine resets its own.
    static string NoReset(Type t) =>
        t.Assembly == typeof(EngineLoop).Assembly || t.GetMethod("ResetClassState", BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly) != null
            ? ""
            : " (" + t.Name + " has no ResetClassState)";

    [Fact]
    public void Reset_all_puts_every_class_wide_field_back_to_its_start_value()
    {
        ClassState.ResetAll();
        var fields = WritableStatics().ToList();
        var marks = new Dictionary<FieldInfo, object?>();
        foreach (var f in fields)
        {
            object? mark;
            try { mark = Mark(f.FieldType, f.GetValue(null)); }
            catch (InvalidOperationException e) { throw new InvalidOperationException("no mark for " + Name(f), e); }
            f.SetValue(null, mark);
            marks[f] = mark;
        }

        ClassState.ResetAll();

        var left = fields.Where(f => IsMark(f.GetValue(null), marks[f])).Select(f => Name(f) + NoReset(f.DeclaringType!)).ToList();
        Assert.True(left.Count == 0, "not reset:\n" + string.Join("\n", left));
        Assert.True(fields.Count > 100, "the engine, the game and its content hold more class-wide fields than " + fields.Count);
    }

    [Fact]
    public void No_class_of_the_game_resets_another()
    {
        // The reset calls each class's own once: one calling another's would reset that class twice.
        var calls = from a in assemblies
                    where a != typeof(EngineLoop).Assembly
                    from t in a.GetTypes()
                    let reset = t.GetMethod("ResetClassState", BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly, Type.EmptyTypes)
                    where reset != null
                    from called in Called(reset)
                    where called.Name == "ResetClassState"
                    select t.FullName + " calls " + called.DeclaringType!.FullName + ".ResetClassState";
        Assert.Empty(calls);
    }

    /// <summary>The methods <paramref name="m"/>'s body calls directly.</summary>
    static IEnumerable<MethodBase> Called(MethodInfo m)
    {
        const byte callOpcode = 0x28;
        byte[] il = m.GetMethodBody()!.GetILAsByteArray()!;
        for (int i = 0; i + 4 < il.Length; i++)
        {
            if (il[i] != callOpcode) continue;
            MethodBase? target = null;
            // A byte that only looks like a call names no method.
            try { target = m.Module.ResolveMethod(BitConverter.ToInt32(il, i + 1)); }
            catch (ArgumentException) { }
            if (target != null) yield return target;
        }
    }

    [Fact]
    public void Generic_classes_hold_no_class_wide_fields()
    {
        // Their fields exist once per type argument, out of reach of a reset.
        var generic = from a in assemblies
                      from t in a.GetTypes()
                      where t.ContainsGenericParameters && !t.IsDefined(typeof(CompilerGeneratedAttribute))
                      from f in t.GetFields(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly)
                      where !f.IsLiteral && !f.IsInitOnly
                      select Name(f);
        Assert.Empty(generic);
    }

    static bool IsMark(object? value, object? mark) =>
        mark == null ? value == null : ReferenceEquals(value, mark) || (mark.GetType().IsValueType && mark.Equals(value));

    /// <summary>A value of <paramref name="type"/> that differs from <paramref name="start"/>.</summary>
    static object? Mark(Type type, object? start)
    {
        if (Nullable.GetUnderlyingType(type) is Type inner) return start == null ? Mark(inner, null) : null;
        if (type == typeof(bool)) return !(bool)start!;
        if (type.IsEnum)
        {
            long n = Convert.ToInt64(start);
            return Enum.ToObject(type, n == 0 ? 1 : 0);
        }
        if (type.IsPrimitive)
        {
            double d = Convert.ToDouble(start);
            return Convert.ChangeType(d == 7 ? 8 : 7, type);
        }
        if (type.IsValueType)
        {
            // A struct whose every byte is 0x5A: no start value is that.
            object boxed = RuntimeHelpers.GetUninitializedObject(type);
            foreach (var f in type.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic))
                f.SetValue(boxed, Mark(f.FieldType, f.GetValue(boxed)));
            return boxed;
        }
        // A copy of a start object behaves as the start does while the reset runs, and is told apart by reference.
        if (start is string text) return text + " (mark)";
        if (start != null) return memberwiseClone.Invoke(start, null);
        if (type == typeof(string)) return "mark";
        if (type.IsArray) return Array.CreateInstance(type.GetElementType()!, 0);
        if (typeof(Delegate).IsAssignableFrom(type))
        {
            var invoke = type.GetMethod("Invoke")!;
            var parameters = invoke.GetParameters().Select(p => Expression.Parameter(p.ParameterType)).ToArray();
            return Expression.Lambda(type, Expression.Default(invoke.ReturnType), parameters).Compile();
        }
        var concrete = type.IsAbstract || type.IsInterface
            ? assemblies.Append(type.Assembly).Append(typeof(ClassStateTests).Assembly).SelectMany(a => a.GetTypes()).FirstOrDefault(t => type.IsAssignableFrom(t) && !t.IsAbstract && !t.IsInterface && !t.ContainsGenericParameters)
            : type;
        // An interface nothing implements yet still gets a mark: a proxy of it.
        if (concrete == null && type.IsInterface) return proxyCreate.MakeGenericMethod(type, typeof(MarkProxy)).Invoke(null, null);
        return RuntimeHelpers.GetUninitializedObject(concrete ?? throw new InvalidOperationException("nothing implements " + type));
    }

    static readonly MethodInfo proxyCreate = typeof(DispatchProxy).GetMethods().Single(m => m.Name == "Create" && m.IsGenericMethodDefinition && m.GetGenericArguments().Length == 2);

    public class MarkProxy : DispatchProxy
    {
        protected override object? Invoke(MethodInfo? targetMethod, object?[]? args) => null;
    }

    static readonly MethodInfo memberwiseClone = typeof(object).GetMethod("MemberwiseClone", BindingFlags.Instance | BindingFlags.NonPublic)!;

    public void Dispose() => ClassState.ResetAll();
}
