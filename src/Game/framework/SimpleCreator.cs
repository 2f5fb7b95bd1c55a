/*
 * Makes new items for a pool through the function it was given or, without one, through the type's
 * parameterless constructor, which the annotation on T preserves when trimming.
 */
namespace BaseFramework;

using System.Diagnostics.CodeAnalysis;

public class SimpleCreator<[DynamicallyAccessedMembers(DynamicallyAccessedMemberTypes.PublicParameterlessConstructor)] T> : ICreator<T>
{
    private readonly Func<T> _createFunc;

    public SimpleCreator() => _createFunc = Activator.CreateInstance<T>;

    public SimpleCreator(Func<T> createFunc) => _createFunc = createFunc;

    public T Create() => _createFunc();
}
