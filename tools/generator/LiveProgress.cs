using Spectre.Console;

namespace Quadrivo.Generator;

/// <summary>A live progress bar per language while its work runs on another thread.</summary>
public static class LiveProgress
{
    /// <summary>One language's bar: its work, its goal, how far it is and how it reads (given the seconds so far).</summary>
    public sealed class Bar(string code, Task work, Func<double> goal, Func<double> value, Func<double, string> describe)
    {
        public string Code { get; } = code;

        public Task Work { get; } = work;

        /// <summary>The value at which the bar is full; read at every refresh, as some work learns it as it starts.</summary>
        public Func<double> Goal { get; } = goal;

        public Func<double> Value { get; } = value;

        /// <summary>The bar's markup text, given the seconds since the bars started.</summary>
        public Func<double, string> Describe { get; } = describe;

        /// <summary>Seconds the work took, once it is done.</summary>
        public double Seconds { get; internal set; }
    }

    /// <summary>Shows the bars until every work is done.</summary>
    public static void Show(IReadOnlyList<Bar> bars)
    {
        AnsiConsole.Progress()
            .AutoClear(false)
            .HideCompleted(false)
            .Columns(new TaskDescriptionColumn { Alignment = Justify.Left }, new ProgressBarColumn(), new PercentageColumn(), new RemainingTimeColumn(), new SpinnerColumn())
            .Start(context =>
            {
                var tasks = bars.Select(b => context.AddTask(b.Code, maxValue: Math.Max(b.Goal(), 1))).ToList();
                var clock = System.Diagnostics.Stopwatch.StartNew();
                while (true)
                {
                    bool allDone = bars.All(b => b.Work.IsCompleted);
                    foreach (var bar in bars)
                    {
                        if (bar.Work.IsCompleted && bar.Seconds == 0)
                        {
                            bar.Seconds = clock.Elapsed.TotalSeconds;
                        }
                    }

                    double seconds = Math.Max(clock.Elapsed.TotalSeconds, 1e-3);
                    for (int i = 0; i < bars.Count; i++)
                    {
                        double goal = bars[i].Goal();
                        tasks[i].Description = bars[i].Describe(seconds);
                        tasks[i].MaxValue = Math.Max(goal, 1);
                        tasks[i].Value = bars[i].Work.IsCompleted && goal == 0 ? 1 : bars[i].Value();
                        if (bars[i].Work.IsCompleted)
                        {
                            tasks[i].StopTask();
                        }
                    }

                    if (allDone)
                    {
                        break;
                    }

                    context.Refresh();
                    Thread.Sleep(100);
                }
            });
    }
}
