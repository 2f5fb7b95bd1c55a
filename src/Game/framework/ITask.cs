/*
 * Covariant contract for running or cancelling work, yielding a T.
 */
namespace BaseFramework;

public interface ITask<out T>
{
    T Execute();
    T Cancel();
}
