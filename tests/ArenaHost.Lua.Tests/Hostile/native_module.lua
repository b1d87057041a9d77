package.cpath = '/lib/x86_64-linux-gnu/?.so.6;/usr/lib/?.so'
require('libc')
