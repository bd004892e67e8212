/*
 * Scans this test assembly itself and looks for the arrows that the small fixture types below are
 * built to give. Each Via type stands for one way of using another type, and Unrelated is the
 * counterexample. A new way of use needs a fixture type and a row in the theory.
 */
using VellGrim.Tests.Architecture.ScanFixture;

namespace VellGrim.Tests.Architecture
{
    /// <summary>The scan must see every way one type can use another, or the layering check passes by seeing nothing.</summary>
    public class TypeReferenceScanTests
    {
        private const string Ns = "VellGrim.Tests.Architecture.ScanFixture.";

        /// <summary>
        /// Static and lazy, so the assembly is scanned once and the cases share the list.
        /// </summary>
        private static readonly Lazy<IReadOnlyList<TypeReferenceScan.Edge>> Edges =
            new(() => TypeReferenceScan.Scan(typeof(Target).Assembly.Location));

        [Theory]
        [InlineData(nameof(ViaBase), nameof(Target))]
        [InlineData(nameof(ViaInterface), nameof(IMark))]
        [InlineData(nameof(ViaField), nameof(Target))]
        [InlineData(nameof(ViaSignature), nameof(Target))]
        [InlineData(nameof(ViaCall), nameof(Target))]
        [InlineData(nameof(ViaStaticField), nameof(Target))]
        [InlineData(nameof(ViaLambda), nameof(Target))]
        [InlineData(nameof(ViaNewArray), nameof(Target))]
        [InlineData(nameof(ViaConstraint), nameof(IMark))]
        [InlineData(nameof(ViaAttribute), nameof(MarkAttribute))]
        [InlineData(nameof(ViaGenericCall), nameof(Target))]
        public void SeesAUseOfAnotherType(string from, string to) =>
            Assert.Contains(new TypeReferenceScan.Edge(Ns + from, Ns + to), Edges.Value);

        /// <summary>
        /// Guards against a scan that reports too much: Unrelated names only types of other
        /// assemblies.
        /// </summary>
        [Fact]
        public void ATypeThatUsesNothingOfItsOwnAssemblyHasNoArrows() =>
            Assert.DoesNotContain(Edges.Value, e => e.From == Ns + nameof(Unrelated));

        /// <summary>
        /// ViaLambda makes this test bite, as its lambda is compiled into a nested class with an
        /// angle bracket in its name.
        /// </summary>
        [Fact]
        public void NestedAndCompilerMadeTypesCountAsTheirHolder() =>
            Assert.DoesNotContain(Edges.Value, e => e.From.Contains('<') || e.To.Contains('<'));
    }
}

namespace VellGrim.Tests.Architecture.ScanFixture
{
    public class Target
    {
        /// <summary>
        /// Has to stay a real field: a const would be copied into ViaStaticField and leave no
        /// reference.
        /// </summary>
        public static int Count;
        public static void Call() { }
    }

    public interface IMark { }

    [AttributeUsage(AttributeTargets.Class)]
    public sealed class MarkAttribute : Attribute { }

    public class ViaBase : Target { }

    public class ViaInterface : IMark { }

    /// <summary>
    /// Target is only a type argument here, so the field's signature must be decoded to its inner
    /// types.
    /// </summary>
    public class ViaField { public List<Target>? Items; }

    public class ViaSignature { public static object? Echo(Target? t) => t; }

    public class ViaCall { public static void Run() => Target.Call(); }

    public class ViaStaticField { public static int Read() => Target.Count; }

    /// <summary>
    /// The call sits in the compiler-made class, not in Make, and must still count for ViaLambda.
    /// </summary>
    public class ViaLambda { public static Action Make() => () => Target.Call(); }

    /// <summary>
    /// Returning object keeps Target out of the signature, leaving only the array instruction to
    /// name it.
    /// </summary>
    public class ViaNewArray { public static object Make() => new Target[0]; }

    public class ViaConstraint { public static T? Make<T>() where T : IMark => default; }

    [Mark]
    public class ViaAttribute { }

    public class ViaGenericCall { public static int Count() => Enumerable.Empty<Target>().Count(); }

    public class Unrelated { public static int Run() => Environment.ProcessorCount; }
}
