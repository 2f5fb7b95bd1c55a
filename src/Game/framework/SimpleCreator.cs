/*
 * Wraps a factory delegate; the default one needs a public parameterless constructor on T.
 */
namespace BaseFramework;

public class SimpleCreator<T> : ICreator<T>
{
    private readonly Func<T> _createFunc;

    public SimpleCreator() => _createFunc = Activator.CreateInstance<T>;

    public SimpleCreator(Func<T> createFunc) => _createFunc = createFunc;

    public T Create() => _createFunc();
}
