// The host's tests open real windows, set process-wide engine statics (the assets folder among them) and
// load native libraries: run every class of this project one after another.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
