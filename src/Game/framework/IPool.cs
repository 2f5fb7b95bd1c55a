/*
 * Lets callers take items out and hand them back for reuse.
 */
namespace BaseFramework;

public interface IPool<T>
{
    T Pop();
    bool Push(T item);
}
