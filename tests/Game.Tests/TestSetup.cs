// Game test classes run side by side: each harness has its own runtime, and the scripts' shared static state
// lives in the runtime (RuntimeLocal). The hour of play, which watches the whole process, is in Soak.Tests.
