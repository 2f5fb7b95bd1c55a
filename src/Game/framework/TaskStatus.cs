/*
 * Names the states of a task, which ends as either Canceled or Done.
 */
namespace BaseFramework;

public enum TaskStatus
{
    Unexecuted = 0,
    Executing = 1,
    Canceled = 2,
    Done = 3,
}
