// Every query's arguments and rows go through code made at build time, so that no binder or reader is emitted and
// compiled at run time, at each statement's first use. A tuple's fields bind by position, as Dapper's own do.
[module: Dapper.DapperAot]
[module: Dapper.BindTupleByName(false)]
